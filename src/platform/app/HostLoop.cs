namespace Tirello.Platform.App;

/// <summary>What every host does around the frame loop: open the player's store, run frames unless the application stands still, close in order.</summary>
/// <remarks>The window host and the headless host both drive the game through this, so tests run the loop that players run.</remarks>
public static class HostLoop
{
    private static bool _stoodStill;

    /// <summary>The folder that holds the player's store; set by <see cref="Open"/>.</summary>
    public static string DataFolder { get; private set; } = "";

    /// <summary>Points the game's stored state at a folder that the host has checked and created, and takes it for this copy of the game.</summary>
    /// <returns>Whether the store opened; when it did not, the message says why in words for the player.</returns>
    public static PreferencesOpening Open(string dataFolder)
    {
        DataFolder = dataFolder;
        return Preferences.Open(dataFolder);
    }

    /// <summary>Runs one frame of the given real length, or none while the application stands still.</summary>
    /// <returns>Whether a frame ran.</returns>
    public static bool Frame(float realSeconds)
    {
        if (Application.StandsStill)
        {
            _stoodStill = true;
            return false;
        }

        // The time spent standing still never reaches the game: the first frame back is an ordinary one.
        if (_stoodStill)
        {
            _stoodStill = false;
            realSeconds = NominalFrame;
        }

        FrameLoop.Tick(realSeconds);
        return true;
    }

    /// <summary>Sends the closing notices that are still due and writes the store. Safe to call more than once.</summary>
    public static void Close()
    {
        Application.Close();
        // The single place where the store is written on the way out, after every quit handler has had its say.
        Preferences.Close();
    }

    private static float NominalFrame => 1f / (Application.TargetFrameRate > 0 ? Application.TargetFrameRate : 60);
}
