/*
 * Keeps three sets of progress steps: those being timed, finished ones the server has not taken
 * yet, and finished ones parked while a send runs. A step enters through StartProgress and is
 * closed by StopProgress, then merged by name and result, written to Preferences and posted by
 * SendRoutine. That routine clears the finished set or books a retry, depending on the answer, and
 * then takes in the parked steps. With persistence on, the timed steps are stored too and survive
 * a restart. Pause and focus events stop and restart the stopwatches of the timed steps.
 */
using Newtonsoft.Json;
using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Backend;

/// <summary>Times named progress steps (levels as "L007", and "GameStart") and reports every finished one to the backend.</summary>
/// <remarks>
/// Finished steps are merged by name and result and stored before each send, so a step is never lost to a crash, a failed
/// send or a restart; they leave the store only when the server has taken them. Steps finished during a send wait, stored.
/// </remarks>
public sealed class ZinGmPlayerProgress
{
    /// <summary>
    /// SendRoutineKey doubles as the mark of a send under way: SendProgress asks whether a routine
    /// runs under it to decide if a step must be parked.
    /// </summary>
    public const string SendRoutineKey = "gmSendProgress", RetryRoutineKey = "gmRetrySendProgress";

    private const string GameStartKey = "gmProgressGameStart", LevelKey = "gmProgressLevel";
    private const string FinishedKey = "gmPlayerProgress", TimedKey = "gmNonFinalizedPlayerProgress", WaitingKey = "gmWaitingPlayerProgress";
    public const string GameStart = "GameStart";
    private const float RequestTimeout = 30, RetryDelay = 10;

    /// <summary>
    /// Keyed by the plain step name, so a name can be timed only once at a time.
    /// </summary>
    private readonly SerializableDictionary<string, PlayerProgress> _nonFinalizedProgressDictionary = new();
    /// <summary>
    /// Keyed by name plus result, so wins and losses of one level are counted apart.
    /// </summary>
    private SerializableDictionary<string, PlayerProgress> _finalizedPlayerProgressDictionary = new();
    private readonly List<PlayerProgress> _waitingToBeSentProgressList = [];
    private readonly PlayerProgressCollection _playerProgressCollection = new();
    private readonly bool _isPersistent;
    /// <summary>
    /// False until initialization brings the server's settings. SendRoutine therefore tests for
    /// initialization first; otherwise it would take "not known yet" for "disabled" and delete the
    /// steps.
    /// </summary>
    private bool _isTrackProgressActive;

    public ZinGmPlayerProgress(bool persistent)
    {
        Log = new ZinLog("ZinGm", DebugLevels.Debug);
        _isPersistent = persistent;
        ZinGm.DoAfterInitialized((_, settings) => _isTrackProgressActive = settings.trackProgress);
        ZinGmControllerBase.PauseStateChanged += OnPauseStateChanged;
        ZinGmControllerBase.FocusStateChanged += OnFocusStateChanged;
        if (!GameStartTracked)
            StartProgress(GameStart);

        LoadFinished();
        if (_isPersistent && Read(TimedKey) is { } timed)
        {
            _nonFinalizedProgressDictionary.Clear();
            // A step read back has its saved seconds but a stopped stopwatch; StartProgress with
            // the same name, ResumeProgress or ResumeAll sets it going again.
            foreach (var (name, step) in timed)
                _nonFinalizedProgressDictionary.Add(name, step);
        }

        if (_finalizedPlayerProgressDictionary.Count > 0)
            SendProgress();
    }

    public ZinLog Log { get; }

    private static bool GameStartTracked { get => Preferences.GetInt(GameStartKey) == 1; set => Preferences.SetInt(GameStartKey, value ? 1 : 0); }

    private static int ProgressLevel { get => Preferences.GetInt(LevelKey, 1); set => Preferences.SetInt(LevelKey, value); }

    public void StartProgress() => StartProgress(ProgressLevel);

    public void StartProgress(int level)
    {
        if (LevelName(level, "Level can NOT be lower than 1!", error: true) is { } name)
            StartProgress(name);
    }

    public void StartProgress(string stepName) => StartProgressWithDuration(stepName, 0);

    /// <summary>Starts the step of the stored level with seconds already to its credit.</summary>
    public void StartProgressWithDuration(float presetSeconds) => StartProgressWithDuration(ProgressLevel, presetSeconds);

    public void StartProgressWithDuration(int level, float presetSeconds)
    {
        if (LevelName(level, "Level can NOT be lower than 1!", error: true) is { } name)
            StartProgressWithDuration(name, presetSeconds);
    }

    /// <summary>Starts timing a step that has the preset seconds to its credit; they are added once, with the first saved time.</summary>
    public void StartProgressWithDuration(string stepName, float presetSeconds)
    {
        if (string.IsNullOrEmpty(stepName))
        {
            Log.Error("Progress can not be started, name is empty or null");
            return;
        }

        // The first step of another name closes GameStart as a success, and the stored flag keeps
        // later runs from timing it again.
        if (!GameStartTracked && stepName != GameStart)
        {
            GameStartTracked = true;
            StopProgress(GameStart, 1);
        }

        // If the name is already being timed, this new object is discarded along with its preset
        // seconds. The step under way keeps its own time, and persistence only resumes it.
        var step = new PlayerProgress(stepName, presetSeconds);
        Log.Debug("Progress Started: " + stepName);
        if (!_nonFinalizedProgressDictionary.ContainsKey(stepName))
            _nonFinalizedProgressDictionary.Add(stepName, step);
        else if (_isPersistent)
            _nonFinalizedProgressDictionary[stepName].Resume();
        else
            Log.Warning("Same progress with key: " + stepName + "is ALREADY being tracked!");
    }

    public void StopProgress(int status) => StopProgress(ProgressLevel, status);

    public void StopProgress(int level, int status)
    {
        if (LevelName(level, "Level can NOT be lower than 1!", error: true) is { } name)
            StopProgress(name, status);
    }

    public void StopProgress(string stepName, int status)
    {
        if (status is < 0 or > 2)
        {
            Log.Error("Stop progress could not be initiated. Please send one of the following options as status parameter:\n- 0: Player failed the level.\n"
                + "- 1: Player succeeded the level.\n- 2: Player failed the level, but still increase the player's level in GM.");
            return;
        }

        if (!_nonFinalizedProgressDictionary.TryGetValue(stepName, out var step))
        {
            Log.Warning("Player progress with key " + stepName + " does NOT exist!");
            return;
        }

        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Progress Stopped.Name:{0} Status:{1}", stepName, status));
        // Status 2 is kept as a failure, 0, yet still raises the stored level below: "L007"
        // stopped with 2 is merged under "L0070" and the level goes up by one.
        step.status = status == 1 ? 1 : 0;
        step.stepCount = 1;
        step.SaveDuration();
        _nonFinalizedProgressDictionary.Remove(stepName);
        // Written after the removal, so that a restart does not bring the finished step back as a
        // running one.
        if (_isPersistent)
            Write(TimedKey, _nonFinalizedProgressDictionary);
        // A capital L marks a level's name, so finishing "GameStart" leaves the level alone.
        if (status is 1 or 2 && stepName.Contains('L', StringComparison.Ordinal))
            ProgressLevel++;
        SendProgress(step);
    }

    public void PauseProgress() => PauseProgress(ProgressLevel);

    public void PauseProgress(int level)
    {
        if (LevelName(level, "Level can NOT be lower than 1!", error: false) is { } name)
            PauseProgress(name);
    }

    public void PauseProgress(string stepName) => Each(stepName, "Progress paused:", static step => step.Pause());

    public void ResumeProgress() => ResumeProgress(ProgressLevel);

    public void ResumeProgress(int level)
    {
        if (LevelName(level, "Level can NOT be lower than 1!", error: true) is { } name)
            ResumeProgress(name);
    }

    public void ResumeProgress(string stepName) => Each(stepName, "Progress resumed:", static step => step.Resume());

    public void SendProgress(PlayerProgress step)
    {
        // An accepted send clears the whole finished set. A step merged in the meantime would be
        // wiped without having been in the request, so it is parked, and stored under its own key,
        // until TakeInWaiting.
        if (RoutineController.Sdk.IsRoutineRunning(SendRoutineKey))
        {
            _waitingToBeSentProgressList.Add(step);
            Write(WaitingKey, _waitingToBeSentProgressList);
            return;
        }

        Merge(step);
        Write(FinishedKey, _finalizedPlayerProgressDictionary);
        SendProgress();
    }

    public void SendProgress()
    {
        _playerProgressCollection.ProgressList = [.. _finalizedPlayerProgressDictionary.Values];
        if (_playerProgressCollection.ProgressList.Count == 0)
        {
            Log.Warning("PlayerProgressCollection is EMPTY", nameof(SendProgress));
            return;
        }

        // The JSON is made before the routine starts, so the request holds just the steps finished
        // up to this moment.
        RoutineController.Sdk.StartRoutine(SendRoutine(RecordJson.ToJson(_playerProgressCollection)), SendRoutineKey);
    }

    private IEnumerator<Wait> SendRoutine(string json)
    {
        if (!ZinGm.IsInitialized)
        {
            Log.Warning("ZinGm is NOT Initialized yet!");
            // The send is booked for after initialization. Parked steps can join the finished ones
            // at once, as no request is out.
            ZinGm.DoAfterInitialized(SendProgress);
            TakeInWaiting();
            yield break;
        }

        if (!_isTrackProgressActive)
        {
            Log.Warning("Player Progress is disabled in GM. Please enable it.");
            // With tracking off everything goes, running steps and stored copies included, so the
            // next start finds nothing left to send.
            _waitingToBeSentProgressList.Clear();
            _nonFinalizedProgressDictionary.Clear();
            _finalizedPlayerProgressDictionary.Clear();
            Preferences.DeleteKey(FinishedKey);
            Preferences.DeleteKey(WaitingKey);
            if (_isPersistent)
                Preferences.DeleteKey(TimedKey);
            yield break;
        }

        // Strips the wrapper, as the form field takes the bare array: {"ProgressList":[{...}]}
        // becomes [{...}].
        var progress = json.Replace("\"ProgressList\":", "", StringComparison.Ordinal)[1..^1];
        Log.Debug("Sending UpdatePlayerProgress request");
        var form = ZinGm.CreateRequest()
            .AddField("playerId", ZinGm.PlayerId.ToString(CultureInfo.InvariantCulture))
            .AddField("progress", progress);
        var sending = GmWeb.PostAsync(ZinGm.ZinGmTrackerUrl + "/updatePlayerProgress", form, RequestTimeout);
        yield return Wait.Until(() => sending.IsCompleted);
        var response = sending.Result;

        ZinGmHelper.GetServerResult(response.Body, out var answer);
        // A server fault is worth another try, as is no answer at all; only a readable refusal drops the batch.
        bool retry = answer is null || response.Code >= 500
            || (answer.TryGetValue("ServerReturnCode", out var code) && Convert.ToString(code, CultureInfo.InvariantCulture) == "-1");
        if (retry)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "UpdatePlayerProgress REJECTED! responseCode: {0} errorCode: {1}", response.Code, response.Body.Length));
            Write(FinishedKey, _finalizedPlayerProgressDictionary);
            // The batch is kept, so after ten seconds it goes out again together with whatever has
            // been merged since.
            RoutineController.Sdk.DoAfterGivenTime(RetryDelay, SendProgress, RetryRoutineKey, overrideIfExists: true);
        }
        else
        {
            // A 400 with a readable answer comes here, unless its return code is -1: it is logged
            // and the batch cleared all the same, so a refused batch is not repeated for ever. A
            // 503 is kept for the retry.
            if (response.Code != 200)
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "UpdatePlayerProgress REJECTED! responseCode: {0} errorCode: {1}", response.Code, response.Body.Length));
            _finalizedPlayerProgressDictionary.Clear();
            Preferences.DeleteKey(FinishedKey);
            if (_isPersistent)
                Write(TimedKey, _nonFinalizedProgressDictionary);
        }

        // Must come after the clearing above, which would wipe the parked steps if they were
        // merged first. Before a retry they simply join the kept batch.
        TakeInWaiting();
        // This routine still runs under SendRoutineKey here, so the next send is put off to a
        // later step. After a failure the booked retry carries the steps instead.
        if (!retry && _finalizedPlayerProgressDictionary.Count > 0)
            RoutineController.Sdk.DoAfterPhysicsStep(SendProgress);
    }

    /// <summary>Moves the steps that waited for a send into the finished ones, and stores what is left to send.</summary>
    private void TakeInWaiting()
    {
        foreach (var waiting in _waitingToBeSentProgressList)
        {
            Log.Debug("Adding Waiting Progress: " + waiting.Key + " to Finalized Dictionary");
            Merge(waiting);
        }

        _waitingToBeSentProgressList.Clear();
        Preferences.DeleteKey(WaitingKey);
        if (_finalizedPlayerProgressDictionary.Count > 0)
            Write(FinishedKey, _finalizedPlayerProgressDictionary);
        else
            Preferences.DeleteKey(FinishedKey);
    }

    /// <summary>
    /// Winning level 7 twice, in 30 and 45 seconds, leaves one entry "L0071" with a count of 2 and
    /// 75 seconds.
    /// </summary>
    private void Merge(PlayerProgress step)
    {
        if (_finalizedPlayerProgressDictionary.TryGetValue(step.Key, out var stored))
        {
            stored.stepCount += step.stepCount;
            stored.stepDuration += step.stepDuration;
        }
        else
        {
            _finalizedPlayerProgressDictionary.Add(step.Key, step);
        }
    }

    /// <summary>Takes in the finished steps of an earlier run, those that waited for a send included.</summary>
    private void LoadFinished()
    {
        if (Read(FinishedKey) is { } finished)
            _finalizedPlayerProgressDictionary = finished;
        try
        {
            if (Preferences.HasKey(WaitingKey) && RecordJson.FromJson<List<PlayerProgress>>(Preferences.GetString(WaitingKey) ?? "[]") is { } waiting)
            {
                foreach (var step in waiting)
                    Merge(step);
                // Removed once merged, or the next start would count the same steps again.
                Preferences.DeleteKey(WaitingKey);
                Write(FinishedKey, _finalizedPlayerProgressDictionary);
            }
        }
        catch (JsonException)
        {
            Log.Warning("Stored waiting progress is unreadable; it is dropped.");
        }
    }

    private void OnPauseStateChanged(bool paused)
    {
        if (paused)
            PauseAll();
        else
            ResumeAll();
    }

    /// <summary>
    /// Losing focus and being paused can both be reported for one interruption; the second PauseAll
    /// finds the stopwatches already stopped and adds no time.
    /// </summary>
    private void OnFocusStateChanged(bool focused)
    {
        if (focused)
            ResumeAll();
        else
            PauseAll();
    }

    private void PauseAll()
    {
        if (_isPersistent)
        {
            // The stopwatch itself is not stored, only stepDuration, so the measured seconds are
            // moved there before writing. Each save rounds by itself: 2.4 seconds add 2.
            foreach (var step in _nonFinalizedProgressDictionary.Values)
                step.SaveDuration();
            Write(TimedKey, _nonFinalizedProgressDictionary);
        }

        // This matters when persistence is off: the stopwatch then keeps its time and goes on from
        // there. SaveDuration has already stopped the others.
        foreach (var step in _nonFinalizedProgressDictionary.Values)
            step.Pause();
    }

    private void ResumeAll()
    {
        foreach (var step in _nonFinalizedProgressDictionary.Values)
            step.Resume();
    }

    private void Each(string stepName, string line, Action<PlayerProgress> change)
    {
        if (!_nonFinalizedProgressDictionary.TryGetValue(stepName, out var step))
        {
            Log.Warning("Player progress with key " + stepName + " does NOT exist!");
            return;
        }

        Log.Debug(line + stepName);
        change(step);
    }

    /// <summary>
    /// Pads to three digits at least: 7 gives "L007" and 1234 gives "L1234". Below 1 the result is
    /// null, on which the callers do nothing more.
    /// </summary>
    private string? LevelName(int level, string message, bool error)
    {
        if (level >= 1)
            return "L" + level.ToString("D3", CultureInfo.InvariantCulture);
        if (error)
            Log.Error(message);
        else
            Log.Warning(message);
        return null;
    }

    /// <summary>
    /// Null covers a missing entry as well as an unreadable one, so callers treat both as nothing
    /// stored.
    /// </summary>
    private SerializableDictionary<string, PlayerProgress>? Read(string key)
    {
        try
        {
            return Preferences.HasKey(key) ? RecordJson.FromJson<SerializableDictionary<string, PlayerProgress>>(Preferences.GetString(key) ?? "{}") : null;
        }
        catch (JsonException)
        {
            Log.Warning("Stored progress under " + key + " is unreadable; it is dropped.");
            return null;
        }
    }

    private static void Write(string key, object value) => Preferences.SetString(key, RecordJson.ToJson(value));
}
