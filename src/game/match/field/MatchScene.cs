using Tirello.Game.Scenes;
using Tirello.Game.UI;
using Tirello.Platform.Audio;
using Tirello.Platform.Cameras;
using Tirello.Platform.Canvas;
using Tirello.Platform.Physics;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Match;

/// <summary>The match's part of the main scene: the fields and obstacle layouts, the game camera, the aiming surfaces and the preview.</summary>
public sealed record MatchScene(SceneController Scenes, Camera GameCamera, CameraDirector Director, BezierInputController BezierInput,
    PlayerInputController SwipeInput, ShootingPathVisualizer Visualizer)
{
    /// <summary>Below every panel, so that the HUD's buttons take their presses first.</summary>
    public const int InputSortingOrder = -100;

    private static (MatchScene Match, SceneObject Root)? _ahead;

    /// <summary>Adds the match's objects to the scene; each field is built as a template when a match first needs it.</summary>
    /// <remarks>Objects made ahead by <see cref="BuildAhead"/> are taken as they are: they come alive here, in the same order.</remarks>
    public static MatchScene Build()
    {
        WorldPhysics.Configure();
        var (match, root) = _ahead ?? Assemble();
        _ahead = null;
        Scene.Add(root);
        return match;
    }

    /// <summary>
    /// Makes the match's objects while the main scene's load is held back, as one of its steps, and keeps them out of the scene
    /// until <see cref="Build"/> adds them: going live then only brings them alive.
    /// </summary>
    public static IEnumerable<SceneObject?> BuildAhead()
    {
        _ahead ??= Assemble();
        yield return null;
        // The physics world the match's colliders join is made as one more step, so that the first collider to come alive
        // finds it made; once the switch may happen it is left for that collider to make.
        if (SceneLoader.IsHeld)
            PhysicsWorld.Prepare();
        yield return null;
    }

    private static (MatchScene, SceneObject) Assemble()
    {
        var root = new SceneObject("Match");
        var scenes = root.Add(new SceneController
        {
            Fields = [.. Enumerable.Range(0, MatchArena.FieldCount).Select(index => new FieldTemplate(MatchArena.FieldIds[index], () => MatchArena.Build(index), () => FieldBuilder.Prepare(index)))],
            ObstacleCollections = new() { [ObstacleLayouts.DefaultListId] = ObstacleLayouts.BuildAll() },
        });
        root.Add(new WindController());

        var eye = root.AddChild("Game camera");
        eye.Transform.Position = new(0, Pitch.StageCameraY[0], Pitch.StageCameraZ[0]);
        eye.Transform.Rotation = Rotations.Euler(Pitch.StageCameraPitch[0], 0, 0);
        var camera = eye.Add(new Camera { FieldOfView = Pitch.StageCameraFov, NearClip = 1 });
        var director = eye.Add(new CameraDirector());
        eye.Add(new AudioListener());
        var directorView = new DirectorAdapter(director);
        scenes.CameraDirector = directorView;
        root.AddChild("Blend watcher").Add(new CameraBlendWatcher { CameraDirector = directorView });
        root.Add(new CameraController { GameCamera = eye });

        var visualizer = BuildVisualizer(root);
        var surfaces = Ui.Screen("Aiming", InputSortingOrder);
        var bezier = Surface(surfaces, "Curve aiming").Add(new BezierInputController { Visualizer = visualizer, GameCamera = camera });
        var swipe = Surface(surfaces, "Swipe aiming").Add(new PlayerInputController { GameCamera = camera });
        root.AddChild(surfaces);
        return (new(scenes, camera, director, bezier, swipe, visualizer), root);
    }

    /// <summary>
    /// Starts on the scenery of the field the stored save plays first, while the splash still shows: the player's data loads
    /// only once the main scene is live, and the first match's field then finds its meshes ready. A world past the fields in
    /// order is drawn from them by what was last played, which that data holds; the scene's own guess covers it.
    /// </summary>
    public static void PrepareStoredField()
    {
        if (StoredFieldIndex() is { } index)
            FieldBuilder.Prepare(index);
    }

    /// <summary>
    /// Builds the template of the field the stored save plays first, as steps of the main scene's load while its switch is held
    /// back: a null for each frame its scenery is still under way, then one for the build, one for tidying the heap after it
    /// and one for the copy the first match plays in, so that no splash frame grows long. The scene's template of that field
    /// takes both; the first match then only brings the copy alive.
    /// Once the switch may happen, nothing more is begun: the scene goes live on time and the first match builds what is left.
    /// </summary>
    public static IEnumerable<SceneObject?> BuildStoredField()
    {
        if (StoredFieldIndex() is not { } index)
            yield break;
        while (FieldBuilder.IsUnderWay(index))
        {
            if (!SceneLoader.IsHeld)
                yield break;
            yield return null;
        }

        if (!SceneLoader.IsHeld)
            yield break;
        FieldTemplate.BuildAhead(MatchArena.FieldIds[index], () => MatchArena.Build(index));
        yield return null;
        FieldTemplate.CollectScratch();
        yield return null;
        if (SceneLoader.IsHeld)
            FieldTemplate.CopyAhead(MatchArena.FieldIds[index]);
    }

    private static int? StoredFieldIndex()
    {
        var world = Preferences.KindOf(StatKeys.World) == PreferenceKind.Int ? Preferences.GetInt(StatKeys.World) : 1;
        return world >= 1 && world <= MatchArena.FieldCount ? world - 1 : null;
    }

    /// <summary>Turns on exactly one of the two aiming inputs: the curve preview when <paramref name="useVisualizer"/>, else the swipe.</summary>
    public void UseVisualizer(bool useVisualizer)
    {
        BezierInput.Object.SetActive(useVisualizer);
        SwipeInput.Object.SetActive(!useVisualizer);
    }

    private static SceneObject Surface(SceneObject canvas, string name)
    {
        var surface = canvas.Fill(name).Object;
        surface.Add(new Image { Color = new(0, 0, 0, 0) });
        return surface;
    }

    private static ShootingPathVisualizer BuildVisualizer(SceneObject root)
    {
        var preview = root.AddChild("Aim preview");
        preview.Transform.Position = Pitch.BallPosition(0, 1);
        var arrow = preview.AddChild(AimMarkers.Arrow());
        return preview.Add(new ShootingPathVisualizer { DotTemplate = AimMarkers.Dot(), ArrowObject = arrow });
    }
}
