namespace Tirello.Platform.Rendering;

/// <summary>What kind of light a <see cref="Light"/> gives.</summary>
public enum LightKind { Directional, Point }

/// <summary>A light: a sun shining along its object's forward axis, or a point light with a range.</summary>
public sealed class Light : Component
{
    private static readonly List<Light> Live = [];

    public static IReadOnlyList<Light> All => Live;

    public LightKind Type { get; set; } = LightKind.Directional;

    public Rgba Color { get; set; } = Rgba.White;

    public float Intensity { get; set; } = 1;

    /// <summary>Reach of a point light, in world units.</summary>
    public float Range { get; set; } = 20;

    /// <summary>The first enabled directional light, which lights the world.</summary>
    public static Light? Sun
    {
        get
        {
            foreach (var light in Live)
            {
                if (light.Type == LightKind.Directional)
                    return light;
            }

            return null;
        }
    }

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);
}
