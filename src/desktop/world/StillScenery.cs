using Tirello.Platform.Effects;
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

/// <summary>How a cloth draws this frame: its points, which move only when its version does, and its material.</summary>
internal readonly record struct ClothLook(int Version, MaterialLook Surface, bool Drawn)
{
    public static ClothLook Of(Cloth cloth) => new(cloth.Version, MaterialLook.Of(cloth.Material), !cloth.Positions.IsEmpty);
}

/// <summary>A material's values at one moment; materials are shared and changed in place, so their reference alone does not tell.</summary>
internal readonly record struct MaterialLook(Rgba Tint, Rgba Slot0, Rgba Slot1, Rgba Slot2, Rgba Slot3, bool Unlit, bool IgnoresFog, bool Transparent)
{
    public static MaterialLook Of(WorldMaterial? material) => material is null
        ? default
        : new(material.Tint, material.Palette[0], material.Palette[1], material.Palette[2], material.Palette[3], material.Unlit, material.IgnoresFog, material.Transparent);
}

/// <summary>
/// Keeps track of which opaque renderers and cloths have stood unchanged for a while, so that while the camera stands still
/// they and the sky can be drawn once into a kept picture, with its depth, and only what moves is drawn over a copy of it
/// each frame. A match's camera stands still for most of its frames, and the stadium, its stands and crowd are most of the
/// cost of one; the goal's net sleeps while the ball is away from it.
/// </summary>
/// <remarks>
/// Each frame: <see cref="BeginFrame"/>, then <c>Observe</c> for every renderer and cloth, then <see cref="Decide"/>. A kept
/// renderer or cloth that changes in any way, or goes, spoils the picture, and it is taken again in the same frame, so a stale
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

    private readonly Tracks<MeshRenderer, RendererLook> _renderers = new(static look => look.Drawn && !look.Surface.Transparent);
    // A goal's net is several cloths whose edge strings lie on one another at the seams, and the one drawn first there hides
    // the others behind its depth: kept and live, they would be drawn in another order than together, and an outer string of
    // the back net could vanish under a faint side net. So they are kept all at once or not at all.
    private readonly Tracks<Cloth, ClothLook> _cloths = new(static look => look.Drawn, together: true);
    private WorldView? _lastView;
    private double _takenAt;
    private bool _taken;
    private int _frame, _framesToSweep = FramesBetweenSweeps;

    public void BeginFrame()
    {
        _frame++;
        _renderers.BeginFrame();
        _cloths.BeginFrame();
    }

    /// <summary>Notes how a renderer draws this frame.</summary>
    public void Observe(MeshRenderer renderer, in RendererLook look) => _renderers.Observe(renderer, look, _frame);

    /// <summary>Notes how a cloth draws this frame.</summary>
    public void Observe(Cloth cloth, in ClothLook look) => _cloths.Observe(cloth, look, _frame);

    /// <summary>True when the renderer is in the kept picture that this frame uses.</summary>
    public bool IsKept(MeshRenderer renderer) => _taken && _renderers.IsKept(renderer);

    /// <summary>True when the cloth is in the kept picture that this frame uses.</summary>
    public bool IsKept(Cloth cloth) => _taken && _cloths.IsKept(cloth);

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

        if (_taken && _renderers.Holds && _cloths.Holds && time - _takenAt < CloudSeconds && time >= _takenAt)
            return Plan.Reuse;

        _renderers.Choose(_frame);
        _cloths.Choose(_frame);
        (_taken, _takenAt) = (true, time);
        return Plan.Take;
    }

    /// <summary>Forgets the kept picture, as when it can no longer be drawn.</summary>
    public void Drop()
    {
        if (!_taken)
            return;
        _taken = false;
        _renderers.Drop();
        _cloths.Drop();
    }

    private void SweepNowAndThen()
    {
        if (--_framesToSweep > 0)
            return;
        _framesToSweep = FramesBetweenSweeps;
        _renderers.Sweep(_frame);
        _cloths.Sweep(_frame);
    }

    /// <summary>How long each thing of one kind has looked the same, and which of them the kept picture holds.</summary>
    private sealed class Tracks<TKey, TLook>(Func<TLook, bool> keepable, bool together = false)
        where TKey : class
        where TLook : struct, IEquatable<TLook>
    {
        private sealed class Track
        {
            public TLook Look;
            public int Settled;
            public bool Kept;
            public int SeenFrame;
        }

        private readonly Dictionary<TKey, Track> _tracks = new(ReferenceEqualityComparer.Instance);
        private readonly Stack<Track> _spare = new();
        private readonly List<TKey> _gone = [];
        private bool _spoiled;
        private int _keptCount, _keptSeen;

        /// <summary>True while every kept thing was seen this frame unchanged.</summary>
        public bool Holds => !_spoiled && _keptSeen == _keptCount;

        public void BeginFrame() => (_spoiled, _keptSeen) = (false, 0);

        public void Observe(TKey key, in TLook look, int frame)
        {
            if (!_tracks.TryGetValue(key, out var track))
            {
                track = _spare.Count > 0 ? _spare.Pop() : new Track();
                (track.Look, track.Settled, track.Kept) = (look, 0, false);
                _tracks.Add(key, track);
            }
            else if (!track.Look.Equals(look))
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

            track.SeenFrame = frame;
            if (track.Kept)
                _keptSeen++;
        }

        public bool IsKept(TKey key) => _tracks.TryGetValue(key, out var track) && track.Kept;

        /// <summary>
        /// Marks kept what was seen this frame, has settled and can be kept; for things kept together, nothing while one that
        /// is drawn has not settled.
        /// </summary>
        public void Choose(int frame)
        {
            _keptCount = 0;
            var unsettled = false;
            foreach (var track in _tracks.Values)
            {
                var seen = track.SeenFrame == frame && keepable(track.Look);
                track.Kept = seen && track.Settled >= FramesToSettle;
                unsettled |= seen && !track.Kept;
                if (track.Kept)
                    _keptCount++;
            }

            if (together && unsettled)
                Drop();
        }

        public void Drop()
        {
            foreach (var track in _tracks.Values)
                track.Kept = false;
            _keptCount = 0;
        }

        /// <summary>Forgets the things not seen this frame.</summary>
        public void Sweep(int frame)
        {
            foreach (var (key, track) in _tracks)
            {
                if (track.SeenFrame != frame)
                    _gone.Add(key);
            }

            foreach (var key in _gone)
            {
                if (_tracks.Remove(key, out var track))
                    _spare.Push(track);
            }

            _gone.Clear();
        }
    }
}
