using Tirello.Platform.Canvas;

namespace Tirello.Game.Match;

/// <summary>Colour and alpha tweens of canvas graphics and their shadow and outline effects, each killable by its graphic.</summary>
internal static class GraphicTweens
{
    public static Tweener FadeTo(Graphic graphic, float alpha, float duration) =>
        Tween.To(() => graphic.Color.A, a => graphic.Color = graphic.Color with { A = a }, alpha, duration).SetTarget(graphic);

    public static Tweener ColorTo(Graphic graphic, Rgba color, float duration) =>
        Tween.To(() => Pack(graphic.Color), v => graphic.Color = new(v.X, v.Y, v.Z, v.W), Pack(color), duration).SetTarget(graphic);

    public static Tweener FadeTo(Outline outline, float alpha, float duration) =>
        Tween.To(() => outline.EffectColor.A, a => outline.EffectColor = outline.EffectColor with { A = a }, alpha, duration).SetTarget(outline);

    private static Vector4 Pack(Rgba color) => new(color.R, color.G, color.B, color.A);
}
