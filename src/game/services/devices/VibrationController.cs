/*
 * Routes vibration requests to the platform vibrator, choosing between two call styles by the
 * system's API level. From level 26 the one-shot and waveform methods name an effect factory and
 * pass its arguments through SendVibration; below that they fall back to the SendOldVibration
 * overloads, which know only durations. The player's setting is checked in Vibrate and in these
 * senders, right before the vibrator is reached, so the public entry points above them need no
 * check.
 */
using Tirello.Platform.Sdks;

namespace Tirello.Game.Services.Devices;

/// <summary>The game's haptics: vibrations of a named intensity, only while the player has vibration on.</summary>
/// <remarks>Of the named intensities only <see cref="Intensity.Default"/> vibrates; the others are reserved and only logged.</remarks>
public static class VibrationController
{
    private static readonly QuarLog Log = new(nameof(VibrationController), DebugLevels.Debug);

    /// <summary>
    /// Durations in milliseconds, changed through the setters for the running process only. Default
    /// has no entry, as it uses the vibrator's own default.
    /// </summary>
    private static readonly Dictionary<Intensity, int> AndroidVibrationDurations = new()
    {
        [Intensity.Soft] = 50,
        [Intensity.Normal] = 125,
        [Intensity.Hard] = 250,
    };

    public enum Intensity
    {
        Default = 0,
        Soft = 1,
        Normal = 2,
        Hard = 3,
    }

    /// <summary>The system's API level, read afresh on every call.</summary>
    public static int SDKVersion => Vibrator.SdkLevel;

    /// <summary>From this level on, vibrations are built as effects with an amplitude.</summary>
    public static bool OreoOrHigher => SDKVersion > 25;

    /// <summary>
    /// The level is tested first, so older systems are not asked about amplitude.
    /// </summary>
    public static bool HasAmplituideControl => OreoOrHigher && Vibrator.HasAmplitudeControl;

    public static bool HasVibrator => Vibrator.HasVibrator;

    /// <summary>
    /// About half of Android's 1 to 255 amplitude range; -1 where amplitudes do not apply.
    /// </summary>
    public static int DefaultAmplitude => OreoOrHigher ? 127 : -1;

    private static bool IsOn => PlayerData.Instance.Vibration;

    private static IVibrator Vibrator => Sdk.Vibrator;

    public static void Vibrate(Intensity intensity)
    {
        if (!IsOn)
            return;
        Log.Debug("Vibrated Start. Intensity: " + intensity);
        if (intensity != Intensity.Default)
            return;
        Log.Debug("Vibrated Default. Intensity: " + intensity);
        Vibrator.VibrateDefault();
    }

    /// <summary>
    /// An amplitude of -1 means the default, so on level 26 and up it is replaced by 127. Older
    /// systems ignore the amplitude altogether.
    /// </summary>
    public static void VibrateOneShot(long milliseconds, int amplitude = -1)
    {
        if (!OreoOrHigher)
        {
            SendOldVibration(milliseconds);
            return;
        }

        if (amplitude == -1)
            amplitude = DefaultAmplitude;
        SendVibration("createOneShot", [milliseconds, amplitude]);
    }

    /// <summary>
    /// Timings alternate between off and on, starting with off: 0, 100, 50, 100 buzzes twice with a
    /// 50 ms gap. Repeat is the index to loop from, or -1 to play once.
    /// </summary>
    public static void VibrateWaveform(long[] timings, int repeat)
    {
        if (OreoOrHigher)
            SendVibration("createWaveform", [timings, repeat]);
        else
            SendOldVibration(timings, repeat);
    }

    /// <summary>
    /// Each amplitude belongs to the timing at the same index. The old call has no place for
    /// amplitudes, so there only the timings and repeat are used.
    /// </summary>
    public static void VibrateWaveform(long[] timings, int[] amplitudes, int repeat)
    {
        if (OreoOrHigher)
            SendVibration("createWaveform", [timings, amplitudes, repeat]);
        else
            SendOldVibration(timings, repeat);
    }

    /// <summary>
    /// The arguments must match the named factory's parameters in order and type, because they
    /// travel as plain objects.
    /// </summary>
    public static void SendVibration(string function, object[] arguments)
    {
        if (IsOn)
            Vibrator.VibrateEffect(function, arguments);
    }

    public static void SendOldVibration(long milliseconds)
    {
        if (IsOn)
            Vibrator.Vibrate(milliseconds);
    }

    public static void SendOldVibration(long[] pattern, int repeat)
    {
        if (IsOn)
            Vibrator.Vibrate(pattern, repeat);
    }

    /// <summary>
    /// Ignores the player's setting, so a repeating pattern can still be stopped after vibration is
    /// turned off.
    /// </summary>
    public static void Cancel() => Vibrator.Cancel();

    public static int GetSoftDuration() => AndroidVibrationDurations[Intensity.Soft];

    public static int GetNormalDuration() => AndroidVibrationDurations[Intensity.Normal];

    public static int GetHardDuration() => AndroidVibrationDurations[Intensity.Hard];

    public static void SetSoftDuration(int milliseconds) => AndroidVibrationDurations[Intensity.Soft] = milliseconds;

    public static void SetNormalDuration(int milliseconds) => AndroidVibrationDurations[Intensity.Normal] = milliseconds;

    public static void SetHardDuration(int milliseconds) => AndroidVibrationDurations[Intensity.Hard] = milliseconds;
}
