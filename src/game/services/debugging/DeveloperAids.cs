using Tirello.Platform.Animation;
using Tirello.Platform.Input;

namespace Tirello.Game.Services.Debugging;

/// <summary>The platforms a developer can pretend to run on.</summary>
public enum PlatformType
{
    Editor = 0,
    iOS = 1,
    Android = 2,
}

/// <summary>A developer's switches for trying first sessions, deep links and platforms; the game reads none of them.</summary>
/// <remarks>Set up before every other component, the root controller included, so its switches hold from the first frame.</remarks>
[ScriptOrder(-10050)]
public sealed class SimulationConfig : Component
{
    public static IReadOnlyList<PlatformType> Platforms { get; } = [PlatformType.Editor, PlatformType.iOS, PlatformType.Android];

    public bool SimulateFirstSession { get; set; }

    public bool SimulateDeeplink { get; set; }

    public PlatformType SimulatePlatform { get; set; }
}

/// <summary>The build's commit and number, from the content's "Version.json"; a build that ships none reports the defaults.</summary>
public sealed record VersionProvider
{
    private const string FileName = "Version.json";

    public string Commit { get; init; } = "none-auto";

    public int BuildNumber { get; init; } = 1;

    public static VersionProvider Instance => field ??= Load();

    private static VersionProvider Load()
    {
        if (Resources.TryReadText(FileName) is not { } text)
            return new();
        var json = Newtonsoft.Json.Linq.JObject.Parse(text);
        var defaults = new VersionProvider();
        return new()
        {
            Commit = (string?)json["Commit"] ?? defaults.Commit,
            BuildNumber = (int?)json["BuildNumber"] ?? defaults.BuildNumber,
        };
    }

    /// <summary>Marks the asset changed for an editor; a running game has nothing to do.</summary>
    public void DirtyEditor()
    {
    }
}

/// <summary>The bridge that asks a phone's web view for its user agent; this platform has none, so it never answers.</summary>
public static class FrameworkBridge
{
    public static event Action<string, string>? UserAgentInfoReceived
    {
        add { }
        remove { }
    }

    public static void AskUserAgentInfo()
    {
    }
}

/// <summary>The bridge to a phone's secure key store; this platform has nothing behind it.</summary>
public sealed class KeyChain;

/// <summary>A developer's try-out of a figure's clips: Space slides, A shoots.</summary>
public sealed class AnimationTestBehaviour : Component
{
    private Animator? _animator;

    protected override void OnCreate() => _animator = Object.Get<Animator>();

    protected override void OnUpdate()
    {
        if (_animator is null)
            return;
        if (Keyboard.WasPressed(Key.Space))
            _animator.SetTrigger("Slide 0");
        if (Keyboard.WasPressed(Key.A))
            _animator.SetTrigger("Shoot");
    }
}

/// <summary>A scene marker for the shooter's worn items; it does nothing by itself.</summary>
public sealed class PlayerItems : Component;
