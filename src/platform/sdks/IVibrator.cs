namespace Tirello.Platform.Sdks;

/// <summary>The device's vibrator: the handheld's default buzz, timed and patterned calls, and the effect factories of newer systems.</summary>
public interface IVibrator
{
    /// <summary>The operating system's API level, read afresh on every call.</summary>
    int SdkLevel { get; }

    bool HasVibrator { get; }

    bool HasAmplitudeControl { get; }

    void VibrateDefault();

    void Vibrate(long milliseconds);

    void Vibrate(long[] pattern, int repeat);

    /// <summary>Builds an effect with the named factory and the arguments, and plays it.</summary>
    void VibrateEffect(string factory, object[] arguments);

    void Cancel();
}
