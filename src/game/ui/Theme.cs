using Tirello.Platform.Canvas;

namespace Tirello.Game.UI;

/// <summary>The one source of the interface's look: colours, type sizes, the spacing scale and the sprites every screen shares.</summary>
public static class Theme
{
    /// <summary>Cards and panels.</summary>
    public static Rgba Navy { get; } = Rgba.Hex("#14213D");

    /// <summary>Go on: play, continue, confirm.</summary>
    public static Rgba Green { get; } = Rgba.Hex("#3DDC5B");

    /// <summary>Coins and rewards.</summary>
    public static Rgba Gold { get; } = Rgba.Hex("#FFC531");

    /// <summary>Navigation: tabs, back, menus.</summary>
    public static Rgba Blue { get; } = Rgba.Hex("#2F8CFF");

    /// <summary>Anything that plays a video.</summary>
    public static Rgba Violet { get; } = Rgba.Hex("#8B5CF6");

    /// <summary>Losing and closing.</summary>
    public static Rgba Coral { get; } = Rgba.Hex("#FF5A5F");

    public static Rgba White { get; } = Rgba.White;

    /// <summary>The outline under all white type.</summary>
    public static Rgba Ink { get; } = Rgba.Hex("#0B1326");

    /// <summary>The darker band under a button's face.</summary>
    public const float LipFactor = 0.62f;

    /// <summary>How far a pressed button sinks: the height of its lip.</summary>
    public const float LipHeight = 14;

    /// <summary>The spacing scale; every gap and padding is one of these.</summary>
    public static class Space
    {
        public const float XS = 8;
        public const float S = 16;
        public const float M = 24;
        public const float L = 40;
        public const float XL = 64;
    }

    /// <summary>The type scale, in canvas units.</summary>
    public static class Type
    {
        public const float Caption = 34;
        public const float Body = 44;
        public const float Button = 58;
        public const float Title = 80;
        public const float Hero = 120;
    }

    public static float OutlineFor(float size) => MathF.Max(3, size * 0.08f);

    public static Sprite ButtonFace => SpriteLibrary.Get("ui/button_face", 40);

    public static Sprite ButtonLip => SpriteLibrary.Get("ui/button_lip", 40);

    /// <summary>The picture of <see cref="Card"/>.</summary>
    public const string CardPicture = "ui/card";

    public static Sprite Card => SpriteLibrary.Get(CardPicture, 44);

    public static Sprite Icon(string name) => SpriteLibrary.Get("ui/" + name);
}
