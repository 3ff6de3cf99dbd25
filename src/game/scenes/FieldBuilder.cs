using Tirello.Platform.Effects;
using Tirello.Platform.Physics;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Scenes;

/// <summary>Builds one of the five fields: pitch, goal, stands, boards, floodlights, skyline, sun and sky.</summary>
public static class FieldBuilder
{
    private const float StandsCell = 50;

    /// <summary>Scenery meshes being built away from the frame loop, by theme, until their field is built.</summary>
    private static readonly Dictionary<FieldTheme, Task<Scenery>> Preparing = [];

    public static int FieldCount => FieldThemes.All.Count;

    /// <summary>
    /// Starts building a field's scenery meshes on a thread of their own, so that building the field soon after finds them ready.
    /// The meshes are plain data, made from the theme alone; the scene objects are still made on the frame loop's thread.
    /// </summary>
    public static void Prepare(int index)
    {
        var theme = ThemeOf(index);
        lock (Preparing)
        {
            // A thread of its own rather than the shared pool's, so that a busy pool cannot leave the frame loop waiting for it.
            if (!Preparing.ContainsKey(theme))
                Preparing[theme] = Task.Factory.StartNew(() => Scenery.Build(theme), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
    }

    /// <summary>Whether <see cref="Prepare"/> set the scenery of field <paramref name="index"/> going and it is not ready yet, so that building the field now would wait for it.</summary>
    public static bool IsUnderWay(int index)
    {
        lock (Preparing)
            return Preparing.TryGetValue(ThemeOf(index), out var task) && !task.IsCompleted;
    }

    /// <summary>The field of a world, counted from 0; its root is detached until the caller adds it to the scene.</summary>
    public static BuiltField Build(int index)
    {
        var theme = ThemeOf(index);
        var root = new SceneObject("Field " + theme.Name);
        var scenery = new Material("Scenery");
        var glow = new Material("Glow") { Unlit = true };

        var meshes = TakeScenery(theme);
        Static(root, "Pitch", meshes.Pitch, scenery);
        var stands = root.AddChild("Stands");
        foreach (var piece in meshes.Stands)
            Static(stands, "Stands", piece, scenery);
        Static(root, "Boards", meshes.Boards, scenery);
        Static(root, "Floodlights", meshes.Towers, scenery);
        Static(root, "Lamps", meshes.Lamps, glow);
        Static(root, "Skyline", meshes.Skyline, scenery);
        if (meshes.Windows is not null)
            Static(root, "Windows", meshes.Windows, glow);

        var goal = GoalBuilder.Build(root, out var postMaterial, out var netMaterial);
        var ground = root.AddChild("Ground");
        ground.Layer = WorldPhysics.FieldLayer;
        ground.Transform.Position = new(0, Pitch.Ground - 5, -100);
        ground.Add(new BoxCollider { Size = new(1200, 10, 1200), Bounciness = 0.45f, Friction = 0.6f });

        var effects = root.AddChild("Effects");
        var confetti = new List<SceneObject>();
        foreach (var x in new[] { -Pitch.PostX, Pitch.PostX })
        {
            var burst = effects.AddChild(EffectBuilder.Confetti("Goal Confetti"));
            burst.Transform.Position = new(x, Pitch.Ground, 4);
            confetti.Add(burst);
        }

        var celebration = new List<SceneObject>();
        foreach (var x in new[] { -40f, 0, 40 })
        {
            var burst = effects.AddChild(EffectBuilder.Confetti("Celebration Confetti", 220));
            burst.Transform.Position = new(x, Pitch.Ground, -30);
            celebration.Add(burst);
        }

        var wind = effects.AddChild("Wind");
        var windLeft = effects.AddChild("Wind Left");
        windLeft.Transform.Position = new(-90, Pitch.Ground + 14, -60);
        var windRight = effects.AddChild("Wind Right");
        windRight.Transform.Position = new(90, Pitch.Ground + 14, -60);
        wind.Transform.Position = windLeft.Transform.Position;
        wind.AddChild(EffectBuilder.Wind());

        var sun = root.AddChild("Sun");
        sun.Transform.Euler = new(theme.SunAngles.X, theme.SunAngles.Y, 0);
        sun.Add(new Light { Type = LightKind.Directional, Color = theme.SunColor, Intensity = theme.SunIntensity });
        return new BuiltField(root, theme, goal, postMaterial, netMaterial)
        {
            GoalConfetti = confetti,
            CelebrationConfetti = celebration,
            WindParent = wind,
            WindLeft = windLeft,
            WindRight = windRight,
        };
    }

    private static FieldTheme ThemeOf(int index) => FieldThemes.All[((index % FieldCount) + FieldCount) % FieldCount];

    private static Scenery TakeScenery(FieldTheme theme)
    {
        Task<Scenery>? prepared;
        lock (Preparing)
        {
            Preparing.Remove(theme, out prepared);
            // Scenery prepared for a field that was not the one built is a guess that missed: its meshes are not kept for later.
            Preparing.Clear();
        }

        if (prepared is null)
            return Scenery.Build(theme);
        try
        {
            // The build needs nothing of the frame loop, so this wait always ends.
            return prepared.GetAwaiter().GetResult();
        }
        catch (Exception exception)
        {
            // A failed preparation must not leave the match without its field: report it and build here instead.
            PlatformLog.Exception(exception);
            return Scenery.Build(theme);
        }
    }

    private static void Static(SceneObject root, string name, Mesh mesh, Material material)
    {
        // Scenery is only drawn: the renderer may let its vertex arrays go once it holds them.
        mesh.DrawOnly = true;
        root.AddChild(name).Add(new MeshRenderer { Mesh = mesh, Material = material });
    }

    /// <summary>A field's static scenery meshes.</summary>
    private sealed record Scenery(Mesh Pitch, IReadOnlyList<Mesh> Stands, Mesh Boards, Mesh Towers, Mesh Lamps, Mesh Skyline, Mesh? Windows)
    {
        public static Scenery Build(FieldTheme theme)
        {
            var (skyline, windows) = SurroundsMesh.Skyline(theme);
            // The crowd is most of the world's triangles; cut into cells, the parts out of view are left undrawn.
            return new(PitchMesh.Build(theme), StandsMesh.Build(theme).SplitByCells(StandsCell), SurroundsMesh.Boards(theme),
                SurroundsMesh.FloodlightTowers(theme), SurroundsMesh.FloodlightLamps(theme), skyline, windows);
        }
    }
}

/// <summary>A field as built, with the parts a match needs to reach.</summary>
public sealed record BuiltField(SceneObject Root, FieldTheme Theme, SceneObject Goal, Material PostMaterial, Material NetMaterial)
{
    /// <summary>The four panels of the net.</summary>
    public IReadOnlyList<Cloth> NetPanels => Goal.GetAllInChildren<Cloth>(includeInactive: true);

    public SceneObject GoalTrigger => Goal.Find("GoalTrigger")!;

    /// <summary>Where the post effect plays when the player scores.</summary>
    public SceneObject PostEffectAnchor => Goal.Find("PostEffect")!;

    /// <summary>Bursts beside the posts, for the player's goals.</summary>
    public IReadOnlyList<SceneObject> GoalConfetti { get; init; } = [];

    /// <summary>Bursts across the field, for the win.</summary>
    public IReadOnlyList<SceneObject> CelebrationConfetti { get; init; } = [];

    /// <summary>Parent of the wind lines, and the two places it moves to: left for wind blowing right, right for wind blowing left.</summary>
    public SceneObject? WindParent { get; init; }

    public SceneObject? WindLeft { get; init; }

    public SceneObject? WindRight { get; init; }
}
