namespace Tirello.Game.Stats;

/// <summary>The application's pause and quit as the game hears them; the application base controller raises them.</summary>
/// <remarks>
/// The stats store saves after every other handler of a notice has run, even one that failed, so whatever those handlers
/// change on the way out (the streak reset on quit, for one) is stored too.
/// </remarks>
public static class AppNotices
{
    /// <summary>Raised with true when the application is paused and false when it resumes.</summary>
    public static event Action<bool>? PauseStateChanged;

    public static event Action? ApplicationQuit;

    /// <summary>The store's own hooks, which always run last.</summary>
    internal static event Action<bool>? StorePauseStateChanged;

    internal static event Action? StoreApplicationQuit;

    public static void NotifyPauseStateChanged(bool isPaused)
    {
        try
        {
            PauseStateChanged?.Invoke(isPaused);
        }
        finally
        {
            StorePauseStateChanged?.Invoke(isPaused);
        }
    }

    public static void NotifyApplicationQuit()
    {
        try
        {
            ApplicationQuit?.Invoke();
        }
        finally
        {
            StoreApplicationQuit?.Invoke();
        }
    }
}
