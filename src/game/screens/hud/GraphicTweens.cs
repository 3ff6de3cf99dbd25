using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>Colour and fade tweens of canvas graphics, owned by the graphic so killing its tweens stops them.</summary>
public static class GraphicTweens
{
    public static Tweener Fade(this Graphic graphic, float alpha, float duration) =>
        graphic.Tint(graphic.Color.WithAlpha(alpha), duration);

    public static Tweener Tint(this Graphic graphic, Rgba color, float duration) =>
        Tween.To(() => graphic.Color, value => graphic.Color = value, color, duration).SetTarget(graphic);

    public static int KillGraphicTweens(this Graphic graphic, bool complete = false) => Tween.Kill(graphic, complete);
}
