/*
 * Tunes the quality setting of a device by measuring its frame rate. Once ZinGm is initialized and
 * tuning is enabled, LoadConfig takes the stored setting, else the server's, else starts
 * QuickTune. After that TakeSnapshot measures, and ApplyResult judges the result against the
 * target and the snapshot before it, moving on through SetQualitySetting or ending through
 * SetFinalQualitySetting. A snapshot kept for tuning must be applied before another can be taken,
 * and IsTuningCompleted closes the whole path. The class itself sets only the frame rate cap and
 * vsync; the quality number goes out through QualitySettingsApplied.
 */
using Tirello.Platform.App;

namespace Tirello.Game.Backend;

/// <summary>Picks a quality setting from 1 to 10 and a target frame rate for this device, and reports the outcome once.</summary>
/// <remarks>
/// A stored setting ends tuning at start. Otherwise the server's setting, or a quick sample, gives the first one, and one
/// snapshot per match steps it until the frame rate is close to the target or stops improving.
/// </remarks>
public sealed class ZinGmLiveTune
{
    public const string QualitySettingKey = "qualitySetting";
    public const int SampleRate = 10;

    private const string LocalSwitchKey = "LiveTuneEnabled";

    /// <summary>
    /// The first frame rate measured at each quality setting. SetQualitySetting takes a key already
    /// found here as the sign that tuning goes round in circles.
    /// </summary>
    private readonly Dictionary<int, float> _previousSamples = [];
    private readonly ZinGmFpsSampler _fpsSampler = new();
    /// <summary>
    /// ApplyResult halves this for slow devices, and the 75% test of later snapshots then works
    /// with the halved value.
    /// </summary>
    private int _targetFps = 60;
    private int _currentQualitySetting = 10, _previousQualitySetting = 10, _receivedQualitySetting;
    private LiveTuneSource _source;
    private int _initialFps = -1;
    /// <summary>
    /// Both are -1 until measured; ApplyResult checks the previous one for a negative value before
    /// it relies on the difference.
    /// </summary>
    private float _fpsOnPreviousSnapshot = -1, _fpsOnlastSnapshot = -1;
    private bool _waitingForApplyResult, _isConfigApplied;
    private int _isLiveTuneEnabled = -1;
    private bool _isLiveTuneEnabledFromGameSettings;
    private readonly int _minInitialFpsLimit = 20;

    public ZinGmLiveTune()
    {
        Log = new ZinLog(nameof(ZinGmLiveTune), DebugLevels.Debug);
        ZinGm.DoAfterInitialized((_, settings) =>
        {
            _isLiveTuneEnabledFromGameSettings = settings.liveTuneEnabled;
            if (!IsLiveTuneEnabled)
                return;
            (InitialWidth, InitialHeight) = (Screen.Width, Screen.Height);
            _source = LiveTuneSource.None;
            RoutineController.Sdk.DoAfterPhysicsStep(LoadConfig);
        });
    }

    public event Action<int>? QualitySettingsApplied;

    /// <summary>
    /// Carries the final setting, the last frame rate cut to a whole number, and the source.
    /// Applying a stored setting at start does not raise it.
    /// </summary>
    public event Action<int, int, LiveTuneSource>? TuningCompleted;

    public enum LiveTuneSource { None = 0, Remote = 1, Runtime = 2 }

    public ZinLog Log { get; }

    public int InitialWidth { get; private set; }

    public int InitialHeight { get; private set; }

    public bool IsTuningCompleted { get; private set; }

    public bool IsTuningAborted { get; private set; }

    public bool IsLiveTuneEnabled
    {
        // The local switch is read once and then cached, and a missing one counts as on. The
        // server's switch must be on as well, so setting this to true cannot override a false from
        // the server.
        get
        {
            if (_isLiveTuneEnabled == -1)
                _isLiveTuneEnabled = Preferences.HasKey(LocalSwitchKey) ? Preferences.GetInt(LocalSwitchKey) : 1;
            return _isLiveTuneEnabled == 1 && _isLiveTuneEnabledFromGameSettings;
        }
        set
        {
            _isLiveTuneEnabled = value ? 1 : 0;
            Preferences.SetInt(LocalSwitchKey, _isLiveTuneEnabled);
        }
    }

    /// <summary>
    /// Maps frame rates from 0 to the target onto 1 to 10 in a straight line, halves rounded to
    /// even. At a target of 60, a mean of 45 gives 7.75 and so 8, 30 gives 5.5 and so 6, and 0
    /// gives 1; means above the target are capped at 10.
    /// </summary>
    public static int CalculateQualitySetting(float mean, float target)
    {
        int quality = Math.Min(10, (int)MathF.Round(mean * 9 / target + 1, MidpointRounding.ToEven));
        return quality < 2 ? 1 : quality;
    }

    public void SetTargetFPS(int fps)
    {
        _targetFps = fps;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "WARNING: Target FPS is set to {0}", fps));
    }

    /// <summary>Reports a quality setting with its first and last measured frame rates; finishing the tuning does so itself.</summary>
    public void ReportPerformance(int quality, int initialFps, int finalFps) =>
        RoutineController.Sdk.StartRoutine(PerformanceReport(quality, initialFps, finalFps));

    /// <summary>
    /// The duration is in seconds: 5 takes 50 samples, a tenth of a second apart. With
    /// applyOnCompleted false the result waits for ApplyResult, and further snapshots are refused
    /// until then.
    /// </summary>
    public void TakeSnapshot(int duration, bool applyOnCompleted)
    {
        if (!CanBeTuned())
            return;
        Log.Debug("Taking Snapshot");
        _fpsSampler.TakeSample(duration * SampleRate, SampleRate, mean =>
        {
            Log.Debug("## Average FPS: " + Text(mean));
            RecordSample(mean);
            // At a target of 60, anything above 45 passes. No setting is stored, so the next run
            // measures anew, and CanBeTuned does not look at IsTuningAborted, so a later, slower
            // snapshot can still tune.
            if (mean / _targetFps > 0.75f)
            {
                Log.Debug("Average FPS: " + Text(mean) + ", No need to Apply Result!");
                IsTuningAborted = true;
                return;
            }

            if (_fpsOnlastSnapshot < float.Epsilon && _initialFps == -1)
            {
                _initialFps = (int)mean;
                Log.Debug("Initial FPS: " + _initialFps.ToString(CultureInfo.InvariantCulture));
            }

            // On the first snapshot this hands on the -1, which marks that there is nothing to
            // compare with yet.
            _fpsOnPreviousSnapshot = _fpsOnlastSnapshot;
            _fpsOnlastSnapshot = mean;
            _waitingForApplyResult = true;
            if (applyOnCompleted)
                ApplyResult();
        });
    }

    public void QuickTune()
    {
        if (!CanBeTuned())
            return;
        Log.Debug("QuickTune is started. Taking sample");
        _fpsSampler.TakeSample(30, 15, mean =>
        {
            RecordSample(mean);
            if (mean / _targetFps > 0.75f)
            {
                Log.Debug("Average FPS: " + Text(mean) + ", No need to QuickTune!");
                IsTuningAborted = true;
                return;
            }

            _initialFps = (int)mean;
            // A mean of at most 75% of the target computes to at most 7.75, so the result here is
            // 8 or lower.
            int quality = CalculateQualitySetting(mean, _targetFps);
            Log.Debug("QuickTune is finished. Average FPS: " + Text(mean) + ", QualitySetting: " + quality.ToString(CultureInfo.InvariantCulture));
            SetQualitySetting(quality);
        });
    }

    public void ApplyResult()
    {
        if (IsTuningCompleted)
        {
            Log.Debug("Tuning is already completed");
            return;
        }

        if (!_waitingForApplyResult)
        {
            Log.Debug("No Snapshot to Apply");
            return;
        }

        // The server's setting was applied without a measurement, so the first snapshot only
        // serves as a baseline. Clearing the flag lets CanBeTuned accept the second one.
        if (_isConfigApplied && _fpsOnPreviousSnapshot < 0)
        {
            Log.Debug("Config applied but previous snapshot is NOT available. Wait for next capture.");
            _waitingForApplyResult = false;
            return;
        }

        float last = _fpsOnlastSnapshot;
        _waitingForApplyResult = false;
        // Settles for half the target at 20 frames or fewer, or at 40 or fewer once quality is 5
        // or lower. A rate of 28 at quality 5 turns 60 into 30, which makes the ratio below 0.93
        // instead of 0.47. This must come before the ratios, as they use the new target.
        if (last <= _minInitialFpsLimit || (_currentQualitySetting <= 5 && last <= 2 * _minInitialFpsLimit))
            _targetFps /= 2;

        float ratio = last / _targetFps;
        // Without a previous snapshot the -1 enters here: 42 at a target of 60 gives 43 / 60,
        // about 0.72, so a first try counts as better.
        float increase = (last - _fpsOnPreviousSnapshot) / _targetFps;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "FpsToTarget: {0},\nIncreaseInLastTry: {1},\nFpsOnPreviousSnapshot: {2},\nCurrentQualitySetting: {3}",
            ratio, increase, _fpsOnPreviousSnapshot, _currentQualitySetting));

        // A large jump past the target means quality was cut further than needed. With 21 before
        // and 40 now, at quality 4 reached from 10, the target is halved to 30, the ratio is 1.33,
        // the increase 0.63, and Middle gives 7 to try next.
        if (ratio > 0.9f && ratio > 0.95 && increase > 0.3 && _fpsOnPreviousSnapshot >= 0)
        {
            Log.Debug("Target FPS is reached. But There was too big difference try higher value");
            int mid = Middle();
            SetQualitySetting(mid == _currentQualitySetting ? _currentQualitySetting + 1 : mid);
        }
        else if (ratio > 0.9f)
        {
            Log.Debug("Target FPS is reached");
            SetFinalQualitySetting(_currentQualitySetting);
        }
        else if (Math.Abs(increase) < 0.05)
        {
            // At a target of 60 this is a change of less than 3 frames either way, so another step
            // promises no gain.
            Log.Debug("Nothing changed on last try, stay! targetFrameRate:" + Text(last));
            SetFinalQualitySetting(_currentQualitySetting);
        }
        else if (increase < -0.2)
        {
            Log.Debug("Gone too bad, try lower value");
            int mid = Middle();
            // Having gone from 10 to 6 it tries 8. From 9 to 8 the middle, 8.5, rounds to 8 again,
            // so it moves on to 7 rather than repeat itself.
            SetQualitySetting(mid == _currentQualitySetting ? _currentQualitySetting - 1 : mid);
        }
        else if (increase < -0.05)
        {
            Log.Debug("Gone a little bad, go back and stay");
            // If the previous setting was measured before, this call picks the best sample and
            // ends tuning itself, and the next line changes nothing. Otherwise the next line reads
            // the setting just restored.
            SetQualitySetting(_previousQualitySetting);
            SetFinalQualitySetting(_currentQualitySetting);
        }
        else
        {
            Log.Debug("Got better");
            int calculated = CalculateQualitySetting(last, _targetFps);
            // Goes down by at least one, as long as the setting is above 1: 42 of 60 computes to
            // 7, which is taken when coming from 8, while from 7 the next is 6.
            SetQualitySetting(calculated < _currentQualitySetting ? calculated : _currentQualitySetting - 1);
        }
    }

    /// <summary>
    /// Brings any number into 1 to 10, so stored and server values need no range check of their
    /// own. Returning to a setting already measured ends tuning, whoever makes the call.
    /// </summary>
    public void SetQualitySetting(int quality)
    {
        quality = Math.Min(10, quality);
        if (quality < 2)
            quality = 1;

        if (quality == _currentQualitySetting)
        {
            ApplyQualitySetting(quality);
            return;
        }

        if (_previousSamples.ContainsKey(quality))
        {
            Log.Debug("We are in a loop, choose best sample and continue");
            var best = new KeyValuePair<int, float>(0, 0);
            foreach (var sample in _previousSamples)
            {
                // The highest frame rate wins, not the one nearest the target: of 38 at quality 6
                // and 41 at quality 5 it takes 5.
                if (sample.Value > best.Value)
                    best = sample;
            }

            Log.Debug("## BEST SAMPLE: QualitySetting: " + best.Key.ToString(CultureInfo.InvariantCulture) + ", FPS: " + Text(best.Value));
            // SetFinalQualitySetting takes the reported rate and the frame rate cap from this
            // field, so it must hold the chosen sample's rate.
            _fpsOnlastSnapshot = best.Value;
            _previousQualitySetting = _currentQualitySetting;
            _currentQualitySetting = best.Key;
            ApplyQualitySetting(best.Key);
            SetFinalQualitySetting(best.Key);
            return;
        }

        Log.Debug("Set QualitySetting: " + quality.ToString(CultureInfo.InvariantCulture));
        _previousQualitySetting = _currentQualitySetting;
        _currentQualitySetting = quality;
        ApplyQualitySetting(quality);
    }

    private void LoadConfig()
    {
        _isConfigApplied = ApplyLocalConfig();
        if (_isConfigApplied)
            return;

        if (!InternetConnectionController.Sdk.HasConnection)
        {
            QuickTune();
            return;
        }

        ZinGm.DoAfterInitialized((parameters, _) =>
        {
            _isConfigApplied = ApplyRemoteConfig(parameters);
            if (!_isConfigApplied)
                QuickTune();
        });
    }

    private bool ApplyLocalConfig()
    {
        int stored = Preferences.HasKey(QualitySettingKey) ? Preferences.GetInt(QualitySettingKey) : -1;
        if (stored < 0)
            return false;

        _receivedQualitySetting = stored;
        // Set before applying, so that snapshots are refused and neither report nor event goes out
        // again for a setting settled earlier.
        IsTuningCompleted = true;
        Log.Debug("Local Config will be applied. QualitySetting: " + stored.ToString(CultureInfo.InvariantCulture));
        return ApplyConfig(stored);
    }

    private bool ApplyRemoteConfig(IReadOnlyDictionary<string, object?> parameters)
    {
        if (!parameters.TryGetValue(QualitySettingKey, out var value))
        {
            Log.Debug("Server did NOT return any QualitySetting");
            return false;
        }

        // The value may come as a number or a text, so its text form is parsed: 7 and "7" pass,
        // while "7.5" and null count as malformed and lead to QuickTune.
        if (!int.TryParse(Convert.ToString(value, CultureInfo.InvariantCulture), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int quality))
        {
            Log.Error("Server returned MALFORMED QualitySetting");
            return false;
        }

        _source = LiveTuneSource.Remote;
        _receivedQualitySetting = quality;
        Log.Debug("Received QualitySetting from Server. QualitySetting: " + quality.ToString(CultureInfo.InvariantCulture));
        return ApplyConfig(quality);
    }

    private bool ApplyConfig(int quality)
    {
        Log.Info("Config will be applied. QualitySetting: " + quality.ToString(CultureInfo.InvariantCulture));
        SetQualitySetting(quality);
        return true;
    }

    private bool CanBeTuned()
    {
        if (!IsLiveTuneEnabled)
        {
            Log.Debug("LiveTune is DISABLED");
            return false;
        }

        if (IsTuningCompleted)
        {
            Log.Debug("Tuning is already completed");
            return false;
        }

        if (_waitingForApplyResult)
        {
            Log.Warning("There is unapplied results. Snapshot will NOT be taken");
            return false;
        }

        return true;
    }

    private void RecordSample(float mean)
    {
        if (!_previousSamples.TryAdd(_currentQualitySetting, mean))
            Log.Warning("Sample is ALREADY recorded");
    }

    private int Middle() => (int)Math.Round((_previousQualitySetting + _currentQualitySetting) * 0.5, MidpointRounding.ToEven);

    private void ApplyQualitySetting(int quality)
    {
        Application.TargetFrameRate = _targetFps;
        Application.VSyncCount = 0;
        QualitySettingsApplied?.Invoke(quality);
    }

    /// <summary>Ends tuning with its report and event; a second road to the end changes nothing.</summary>
    private void SetFinalQualitySetting(int quality)
    {
        if (IsTuningCompleted)
            return;

        IsTuningCompleted = true;
        Log.Info("Best value for Quality Setting is: " + quality.ToString(CultureInfo.InvariantCulture) + ", best FPS available: " + Text(_fpsOnlastSnapshot));
        // The next start finds this in ApplyLocalConfig and skips tuning.
        Preferences.SetInt(QualitySettingKey, quality);
        Application.TargetFrameRate = (int)_fpsOnlastSnapshot;
        // The source stays Remote only while the final setting equals the server's. With none
        // received the field is 0, which differs from every setting between 1 and 10.
        if (_receivedQualitySetting != quality)
            _source = LiveTuneSource.Runtime;
        ReportPerformance(quality, _initialFps, (int)_fpsOnlastSnapshot);
        TuningCompleted?.Invoke(quality, (int)_fpsOnlastSnapshot, _source);
    }

    private IEnumerator<Wait> PerformanceReport(int quality, int initialFps, int finalFps)
    {
        // A report made before initialization is dropped, not queued.
        if (!ZinGm.IsInitialized || ZinGm.Config is not { } config)
        {
            Log.Warning("ZinGm is NOT Initialized yet!");
            yield break;
        }

        Log.Debug("PerformanceReport:\nplayerId:" + ZinGm.PlayerId.ToString(CultureInfo.InvariantCulture) + "\ngameId: " + config.GameId.ToString(CultureInfo.InvariantCulture)
            + "\nqualitySetting: " + quality.ToString(CultureInfo.InvariantCulture) + "\ninitialFps: " + initialFps.ToString(CultureInfo.InvariantCulture)
            + "\nfinalFps: " + finalFps.ToString(CultureInfo.InvariantCulture));
        var form = ZinGm.CreateRequest()
            .AddField("deviceModel", config.DeviceModel)
            .AddField("deviceOs", config.DeviceOs)
            .AddField("qualitySetting", quality.ToString(CultureInfo.InvariantCulture))
            .AddField("initialFps", initialFps.ToString(CultureInfo.InvariantCulture))
            .AddField("finalFps", finalFps.ToString(CultureInfo.InvariantCulture));
        var sending = GmWeb.PostAsync(ZinGm.ZinGmTrackerUrl + "/performance", form, GmWeb.NoTimeout);
        yield return Wait.Until(() => sending.IsCompleted);
        var response = sending.Result;
        if (response.Code != 200)
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Performance report REJECTED! responseCode: {0} errorCode: {1}", response.Code, response.Body.Length));
        else if (ZinGmHelper.GetServerResult(response.Body, out _))
            Log.Info("Performance report is sent!");
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
