/*
 * Shows a random localized praise word when a subclass calls Play, which GameGreetingTextElement
 * does for the player's goal. The work is split over two transforms: the parent takes the random
 * place, the tilt and the pop in scale, while the text inside it floats and fades. OnCreate
 * records the text's resting position and colour, and Play restores them before each showing. The
 * end of the rise calls HideAll, which hides the word and its particles together.
 */
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The praise word that pops up after a goal at a random point, turned toward the screen's centre, floating and fading away.</summary>
public class GreetingTextElement : Component
{
    private static readonly string[] GreetingTexts =
    [
        "InGameTextsFetch/Amazing", "InGameTextsFetch/Awesome", "InGameTextsFetch/Great", "InGameTextsFetch/Nice",
        "InGameTextsFetch/Excellent", "InGameTextsFetch/Wow", "InGameTextsFetch/Perfect",
    ];

    /// <summary>
    /// Local resting place from OnCreate; the float's targets are measured from it, so repeated
    /// showings do not drift.
    /// </summary>
    private Vector3 _defaultPosition;
    private Rgba _defaultColor = Rgba.White;

    public RectTransform? GreetingTextParent { get; set; }

    public RectTransform? GreetingText { get; set; }

    public RectTransform? SpawnArea { get; set; }

    public Text? Text { get; set; }

    public Vector3 DefaultScale { get; set; } = new(0.5f);

    public Vector3 LastScale { get; set; } = Vector3.One;

    /// <summary>The float's offset: a sway on x when not zero, a rise on y.</summary>
    public Vector2 Movement { get; set; } = new(0, 160);

    public float HorizontalMovementDuration { get; set; } = 0.6f;

    public float VerticalMovementDuration { get; set; } = 1.2f;

    public float ScaleDuration { get; set; } = 0.35f;

    public List<Image> Particles { get; set; } = [];

    public float ParticleDelay { get; set; } = 0.1f;

    public float ParticleAnimationDuration { get; set; } = 0.6f;

    protected override void OnCreate()
    {
        if (GreetingText is not null)
            _defaultPosition = GreetingText.LocalPosition;
        if (Text is not null)
            _defaultColor = Text.Color;
    }

    protected override void OnDestroy()
    {
        // The fade is tied to the Text and the moves to its transform, hence two kills; the rise
        // would otherwise still call HideAll after destruction.
        if (Text is not null)
            Tween.Kill(Text);
        GreetingText?.KillTweens();
    }

    protected override void OnEnable() { }

    protected override void OnDisable() { }

    /// <summary>Shows one praise word.</summary>
    protected void Play()
    {
        if (GreetingTextParent is null || GreetingText is null || Text is null)
            return;
        // Without a spawn area the rect is all zeros, so both ranges shrink to 0.
        var area = SpawnArea?.Rect ?? default;
        var x = Chance.Cosmetic.Range(area.XMin, area.XMax);
        var y = Chance.Cosmetic.Range(area.YMin, area.YMax);
        GreetingTextParent.AnchoredPosition = new(x, y);
        GreetingText.Object.SetActive(true);

        var centre = new Vector2(Platform.App.Screen.Width / 2, Platform.App.Screen.Height / 2);
        var offset = new Vector2(x - centre.X, y - centre.Y);
        // The angle runs from the screen's centre vector to the point's offset from that centre.
        // On a 1080 by 1920 screen, point (0, 0) gives 180 degrees and, after the half turn below,
        // an upright word; point (200, 0) gives about -170 and a tilt of about -10.
        var angle = AngleBetween(centre, offset);
        GreetingTextParent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -(angle + 180) * MathF.PI / 180);

        // The index must stay below the array's length, so this relies on the range leaving out
        // its upper bound.
        Text.Content = Localization.Text(GreetingTexts[Chance.Cosmetic.Range(0, GreetingTexts.Length)]);
        Text.Color = _defaultColor;
        GreetingTextParent.LocalScale = DefaultScale;
        GreetingText.LocalPosition = _defaultPosition;
        // The sway loops without end and so cannot signal completion; the rise below is what ends
        // the showing. The default x of 0 leaves the sway out.
        if (Movement.X != 0)
            GreetingText.MoveLocalXTo(_defaultPosition.X + Movement.X, HorizontalMovementDuration).SetLoops(-1, LoopType.Yoyo);
        GreetingText.MoveLocalYTo(_defaultPosition.Y + Movement.Y, VerticalMovementDuration).OnComplete(HideAll);
        Text.FadeTo(0, VerticalMovementDuration).SetDelay(0.7f * VerticalMovementDuration);
        GreetingTextParent.ScaleTo(LastScale, ScaleDuration).SetEase(Ease.OutBack);
        if (ParticleDelay > 0)
            RoutineController.Game.DoAfterGivenTime(ParticleDelay, PlayParticles, ignoreTimeScale: true);
        else
            PlayParticles();
    }

    /// <summary>The signed angle in degrees from one vector to another, positive counter-clockwise; 0 for a vanishing one.</summary>
    public static float AngleBetween(Vector2 from, Vector2 to)
    {
        // A zero-length vector has no direction and would divide by zero, so it yields 0.
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
            return 0;
        // Rounding can push the cosine just past 1 or -1, where Acos returns NaN; the clamp
        // prevents that.
        var angle = MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / denominator, -1, 1)) * 180 / MathF.PI;
        // The cross product gives the sign: from (1, 0) to (0, 1) it is 1, giving 90, and the
        // reverse gives -90. Opposite vectors have a cross product of 0 and give +180.
        return from.X * to.Y - from.Y * to.X >= 0 ? angle : -angle;
    }

    private void PlayParticles()
    {
        foreach (var particle in Particles)
        {
            particle.Object.SetActive(true);
            particle.Color = Rgba.White;
            particle.Transform.ScaleTo(LastScale, ParticleAnimationDuration);
            // With the defaults the sparks start at 0.1 s, begin fading 0.36 s later and take 0.42
            // s, so they are gone at 0.88 s, before HideAll at 1.2 s.
            particle.FadeTo(0, 0.7f * ParticleAnimationDuration).SetDelay(0.3f * VerticalMovementDuration);
        }
    }

    private void HideAll()
    {
        GreetingText?.Object.SetActive(false);
        foreach (var particle in Particles)
            particle.Object.SetActive(false);
    }
}
