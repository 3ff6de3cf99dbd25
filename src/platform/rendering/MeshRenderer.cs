namespace Tirello.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's pose.</summary>
public sealed class MeshRenderer : Component
{
    private static readonly List<MeshRenderer> Live = [];

    /// <summary>The renderers that draw this frame. Index it in hot paths.</summary>
    public static IReadOnlyList<MeshRenderer> All => Live;

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Hidden renderers keep their place but draw nothing.</summary>
    public bool Visible { get; set; } = true;

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);
}
