using Tirello.Game.UI.Navigation;

namespace Tirello.Game.UI;

/// <summary>The two things the widgets need from the session flow above them, which it hands in when it starts.</summary>
/// <remarks>Until the session flow installs its own, the start-up gate runs actions at once and a panel left by a trigger is not queued.</remarks>
public static class ScreenHooks
{
    private static Action<Action>? _startupGate;

    /// <summary>Queues an action behind the game's start-up gate (the root controller's remote-settings gate).</summary>
    public static void DoAfterInitialized(Action action)
    {
        if (_startupGate is { } gate)
            gate(action);
        else
            action();
    }

    /// <summary>Installs the game's start-up gate.</summary>
    public static void UseStartupGate(Action<Action>? gate) => _startupGate = gate;

    /// <summary>Hears the params of a panel that a view trigger is about to leave, for the end-of-match panel queue.</summary>
    public static Action<PanelParams>? PanelLeft { get; set; }
}
