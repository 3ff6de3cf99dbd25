using Tirello.Platform.Rendering;
using WorldMaterial = Tirello.Platform.Rendering.Material;
using WorldMesh = Tirello.Platform.Rendering.Mesh;

namespace Tirello.Desktop.World;

/// <summary>What a picture of the world was taken from: the camera's pose and lens, the picture's size, the sky and the sun.</summary>
internal readonly record struct WorldView(
    Vector3 Eye, Quaternion Rotation, float FieldOfView, float Near, float Far, int Width, int Height, SkyMaterial Sky, Vector3 ToSun, Vector3 SunColor);

/// <summary>How a renderer draws this frame, all that can change its pixels but the camera.</summary>
internal readonly record struct RendererLook(Matrix4x4 World, WorldMesh? Mesh, int MeshVersion, WorldMaterial? Material, MaterialLook Surface, bool Drawn)
{
    public static RendererLook Of(MeshRenderer renderer, in Matrix4x4 world, bool drawn) =>
        new(world, renderer.Mesh, renderer.Mesh?.Version ?? 0, renderer.Material, MaterialLook.Of(renderer.Material), drawn);
}

/// <summary>A material's values at one moment; materials are shared and changed in place, so their reference alone does not tell.</summary>
internal readonly record struct MaterialLook(Rgba Tint, Rgba Slot0, Rgba Slot1, Rgba Slot2, Rgba Slot3, bool Unlit, bool IgnoresFog, bool Transparent)
{
    public static MaterialLook Of(WorldMaterial? material) => material is null
        ? default
        : new(material.Tint, material.Palette[0], material.Palette[1], material.Palette[2], material.Palette[3], material.Unlit, material.IgnoresFog, material.Transparent);
}

/// <summary>
/// Keeps track of which opaque renderers have stood unchanged for a while, so that while the camera stands still they and the
/// sky can be drawn once into a kept picture, with its depth, and only what moves is drawn over a copy of it each frame.
/// A match's camera stands still for most of its frames, and the stadium, its stands and crowd are most of the cost of one.
/// </summary>
/// <remarks>
/// Each frame: <see cref="BeginFrame"/>, then <see cref="Observe"/> for every renderer, then <see cref="Decide"/>. A kept
/// renderer that changes in any way, or goes, spoils the picture, and it is taken again in the same frame, so a stale
/// picture is never shown. The clouds drift: the picture is taken again every <see cref="CloudSeconds"/>, a small part of a
/// pixel of drift.
/// </remarks>
internal sealed class StillScenery
{
    /// <summary>Frames a renderer must stand unchanged before it is kept in the picture: something that stops for a moment stays live.</summary>
    public const int FramesToSettle = 15;

    /// <summary>How long a kept picture's clouds may stand before it is taken again.</summary>
    public const double CloudSeconds = 0.5;

    /// <summary>Frames between two sweeps for renderers that are gone.</summary>
    private const int FramesBetweenSweeps = 300;

    public enum Plan
    {
        /// <summary>The camera moved: draw everything, and keep nothing.</summary>
        DrawAll,

        /// <summary>Take the picture now of the renderers marked kept, then draw the rest over a copy of it.</summary>
        Take,

        /// <summary>The kept picture holds: copy it and draw over it only what is not kept.</summary>
        Reuse,
    }

    private sealed class Track
    {
        public RendererLook Look;
        public int Settled;
        public bool Kept;
        public int SeenFrame;
    }

    private readonly Dictionary<MeshRenderer, Track> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<Track> _spare = new();
    private readonly List<MeshRenderer> _gone = [];
    private WorldView? _lastView, _takenView;
    private double _takenAt;
    private bool _taken, _spoiled;
    private int _frame, _keptCount, _keptSeen, _framesToSweep = FramesBetweenSweeps;

    public void BeginFrame()
    {
        _frame++;
        _spoiled = false;
        _keptSeen = 0;
    }

    /// <summary>Notes how a renderer draws this frame.</summary>
    public void Observe(MeshRenderer renderer, in RendererLook look)
    {
        if (!_tracks.TryGetValue(renderer, out var track))
        {
            track = _spare.Count > 0 ? _spare.Pop() : new Track();
            (track.Look, track.Settled, track.Kept) = (look, 0, false);
            _tracks.Add(renderer, track);
        }
        else if (track.Look != look)
        {
            (track.Look, track.Settled) = (look, 0);
            if (track.Kept)
            {
                _spoiled = true;
                track.Kept = false;
            }
        }
        else if (track.Settled < FramesToSettle)
        {
            track.Settled++;
        }

        track.SeenFrame = _frame;
        if (track.Kept)
            _keptSeen++;
    }

    /// <summary>True when the renderer is in the kept picture that this frame uses.</summary>
    public bool IsKept(MeshRenderer renderer) => _taken && _tracks.TryGetValue(renderer, out var track) && track.Kept;

    /// <summary>Decides how this frame is drawn, once every renderer has been observed.</summary>
    public Plan Decide(in WorldView view, double time)
    {
        var still = _lastView == view;
        _lastView = view;
        SweepNowAndThen();
        if (!still)
        {
            Drop();
            return Plan.DrawAll;
        }

        if (_taken && !_spoiled && _keptSeen == _keptCount && _takenView == view && time - _takenAt < CloudSeconds && time >= _takenAt)
            return Plan.Reuse;

        _keptCount = 0;
        foreach (var track in _tracks.Values)
        {
            track.Kept = track.SeenFrame == _frame && track.Settled >= FramesToSettle && track.Look.Drawn && !track.Look.Surface.Transparent;
            if (track.Kept)
                _keptCount++;
        }

        (_taken, _takenView, _takenAt) = (true, view, time);
        return Plan.Take;
    }

    /// <summary>Forgets the kept picture, as when it can no longer be drawn.</summary>
    public void Drop()
    {
        if (!_taken)
            return;
        _taken = false;
        foreach (var track in _tracks.Values)
            track.Kept = false;
    }

    private void SweepNowAndThen()
    {
        if (--_framesToSweep > 0)
            return;
        _framesToSweep = FramesBetweenSweeps;
        foreach (var (renderer, track) in _tracks)
        {
            if (track.SeenFrame != _frame)
                _gone.Add(renderer);
        }

        foreach (var renderer in _gone)
        {
            if (_tracks.Remove(renderer, out var track))
                _spare.Push(track);
        }

        _gone.Clear();
    }
}
