namespace Tirello.Game.Services.Debugging;

/// <summary>Keeps debug shapes on screen for a number of frames, such as the mark where a shot was aimed.</summary>
/// <remarks>
/// Shapes are recorded only while <see cref="DebugDrawingEnabled"/> is on; with it off nothing would ever draw and so nothing
/// would ever remove them, and every shot would leave one entry behind for good.
/// </remarks>
public sealed class GizmoDrawer : Component
{
    private static GizmoDrawer? _instance;

    /// <summary>Whether something draws debug shapes; a developer view turns it on, players never do.</summary>
    public static bool DebugDrawingEnabled { get; set; }

    public static GizmoDrawer Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false })
                return _instance;
            var holder = Scene.Add(new SceneObject("GizmosDrawer"));
            return _instance = holder.Add(new GizmoDrawer());
        }
    }

    public List<GizmoEntry> Entries { get; } = [];

    /// <summary>Shows the shape for the given number of frames after the next (0 draws it once).</summary>
    public static void Draw(Gizmo gizmo, int frames)
    {
        if (DebugDrawingEnabled)
            Instance.Entries.Add(new GizmoEntry { Frames = frames, Gizmo = gizmo });
    }

    /// <summary>One debug-drawing pass: every entry is drawn, newest first, and an entry whose frames have run out is dropped.</summary>
    public void DrawGizmos(IGizmoCanvas canvas)
    {
        for (var i = Entries.Count - 1; i >= 0; i--)
        {
            var entry = Entries[i];
            entry.Gizmo.Draw(canvas);
            if (entry.Frames <= 0)
                Entries.RemoveAt(i);
            else
                entry.Frames--;
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    /// <summary>A shape and the frames it has left.</summary>
    public sealed class GizmoEntry
    {
        public int Frames { get; set; }

        public required Gizmo Gizmo { get; init; }
    }
}
