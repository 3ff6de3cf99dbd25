using Tirello.Game.UI.Navigation;

namespace Tirello.Game.UI;

/// <summary>The two things the widgets need from the session flow above them, through the port it installs when it starts.</summary>
/// <remarks>Until the session flow installs its own, the start-up gate runs actions at once and a panel left by a trigger is not queued.</remarks>
public static class ScreenHooks
{
    public static IScreenFlow Flow { get; set; } = new NoFlow();

    /// <summary>Queues an action behind the game's start-up gate (the root controller's remote-settings gate).</summary>
    public static void DoAfterInitialized(Action action) => Flow.DoAfterInitialized(action);

    /// <summary>Hands on the params of a panel that a view trigger is about to leave, for the end-of-match panel queue.</summary>
    public static void PanelLeft(PanelParams leaving) => Flow.PanelLeft(leaving);

    private sealed class NoFlow : IScreenFlow
    {
        public void DoAfterInitialized(Action action) => action();

        public void PanelLeft(PanelParams leaving) { }
    }
}

/// <summary>The session flow as the widgets see it: its start-up gate and the queue of panels left at a match's end.</summary>
public interface IScreenFlow
{
    /// <summary>Runs the action once the game has initialised; at once when it has.</summary>
    void DoAfterInitialized(Action action);

    /// <summary>Hears the params of a panel that a view trigger is about to leave.</summary>
    void PanelLeft(PanelParams leaving);
}
