using Tirello.Platform.Sdks;
using Tirello.StandIns.Analytics;

namespace Tirello.StandIns.Device;

/// <summary>A vibrator that only writes what it was asked to the journal; a desktop has nothing to shake.</summary>
public sealed class StandInVibrator : IVibrator
{
    private const string Service = "vibrator";

    /// <summary>The level of a current phone system, so the effect-based calls are the ones taken.</summary>
    public int SdkLevel => 33;

    public bool HasVibrator => true;

    public bool HasAmplitudeControl => true;

    public void VibrateDefault() => SdkJournal.Write(Service, "default");

    public void Vibrate(long milliseconds) => SdkJournal.Write(Service, "vibrate", milliseconds.ToString(CultureInfo.InvariantCulture));

    public void Vibrate(long[] pattern, int repeat) =>
        SdkJournal.Write(Service, "pattern", string.Join(" ", pattern) + " repeat=" + repeat.ToString(CultureInfo.InvariantCulture));

    public void VibrateEffect(string factory, object[] arguments) =>
        SdkJournal.Write(Service, factory, string.Join(", ", arguments.Select(Describe)));

    public void Cancel() => SdkJournal.Write(Service, "cancel");

    private static string Describe(object argument) => argument switch
    {
        long[] values => "[" + string.Join(" ", values) + "]",
        int[] values => "[" + string.Join(" ", values) + "]",
        _ => SdkJournal.Text(argument),
    };
}
