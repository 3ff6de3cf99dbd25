using SkiaSharp;

namespace Tirello.Game.Foundation;

/// <summary>Fetches a batch of files one at a time, retrying a failed one, and reports each file, the batch's end and final failures.</summary>
/// <remarks>
/// Several download routines may wait at once; the lock gives the queue to one of them at a time. A routine takes the lock only
/// once there is a request to fetch, so an idle routine never keeps a later batch out. An attempt that makes too little
/// progress over two stall windows is aborted and counts as failed.
/// </remarks>
public sealed class QuarDownloadManager : Component
{
    private const float QueuePoll = 0.1f;

    private readonly Queue<QuarDownloadRequest> _downloadQueue = new();
    private readonly Dictionary<QuarDownloadRequest, QuarDownloadedFile> _downloadedFiles = [];
    private readonly Dictionary<(string Address, int Version), bool> _cachingStates = [];
    private readonly List<Routine> _downloadRoutines = [];
    private readonly List<Routine> _controlLoops = [];
    private readonly QuarLog Log = new(nameof(QuarDownloadManager), DebugLevels.Error);
    private bool _isLocked;
    private DateTime _downloadStartedOn;
    private float _lastProgress;
    private bool _hasSnapshot;
    private bool _isTimeOut;
    private bool _willRetry;
    private int _tryCount;

    public event Action<QuarDownloadRequest, QuarDownloadedFile?>? DownloadCompleted;

    public event Action<Dictionary<QuarDownloadRequest, QuarDownloadedFile>>? AllDownloadsAreCompleted;

    /// <summary>Raised when a request has failed its last attempt.</summary>
    public event Action? ConnectionLost;

    public QuarDownloadRequest? CurrentDownloadRequest { get; private set; }

    public float CurrentProgress { get; private set; }

    /// <summary>Seconds of one stall-check window.</summary>
    public float TimeoutDuration { get; set; } = 10;

    /// <summary>Retries after the first attempt.</summary>
    public int MaxTryCount { get; set; } = 2;

    /// <summary>Starts a batch; false, with nothing changed, while a routine holds the queue.</summary>
    public bool DownloadFiles(List<QuarDownloadRequest> requests)
    {
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "{0} files will be downloaded", requests.Count));
        if (_isLocked)
        {
            Log.Warning("Download system is LOCKED!", nameof(DownloadFiles));
            return false;
        }

        _downloadQueue.Clear();
        _downloadQueue.TrimExcess();
        _downloadedFiles.Clear();
        StartDownloadRoutine();
        foreach (var request in requests)
            DownloadFile(request);

        if (requests.Count == 0)
        {
            Log.Debug("All files are already downloaded. No need to download anything.");
            SendResponse();
        }
        else
        {
            DownloadCompleted -= HandleDownloadCompletion;
            DownloadCompleted += HandleDownloadCompletion;
            _controlLoops.Add(Run(ControlLoop()));
        }

        return true;
    }

    public void DownloadFile(QuarDownloadRequest request)
    {
        if (_downloadQueue.Contains(request))
        {
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "File is already in queue: {0}", request.Uri.LocalPath), nameof(DownloadFile));
            return;
        }

        StartDownloadRoutine();
        _downloadQueue.Enqueue(request);
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "File is added to queue: {0}", request.Uri.LocalPath), nameof(DownloadFile));
    }

    /// <summary>Fetches the current request again, keeping its retry count and progress.</summary>
    public void ContinueDownloadAndCache()
    {
        _willRetry = true;
        _isLocked = false;
        StartDownloadRoutine();
    }

    /// <summary>Whether the versioned cache holds the request's address at its version; each pair is asked once.</summary>
    public bool AlreadyDownloaded(QuarDownloadRequest request)
    {
        var key = (request.Uri.ToString(), request.Version);
        if (!_cachingStates.TryGetValue(key, out var cached))
            _cachingStates[key] = cached = DownloadTransport.Cache.IsCached(key.Item1, key.Version);
        return cached;
    }

    /// <summary>The bytes still queued; -1 when any queued request's size is unknown.</summary>
    public int GetTotalDownloadSize()
    {
        var total = 0;
        foreach (var request in _downloadQueue)
        {
            if (request.FileSize == -1)
                return -1;
            total += request.FileSize;
        }

        return total;
    }

    public int GetDownloadedFileSize()
    {
        var total = 0;
        foreach (var request in _downloadedFiles.Keys)
        {
            if (request.FileSize == -1)
                return -1;
            total += request.FileSize;
        }

        if (CurrentDownloadRequest is { } current)
            total += (int)Math.Round(CurrentProgress * current.FileSize, MidpointRounding.ToEven);
        return total;
    }

    public float GetTotalDownloadProgress()
    {
        var (done, total) = (GetDownloadedFileSize(), GetTotalDownloadSize());
        return done == -1 || total <= 0 ? -1 : done / (float)total;
    }

    private void StartDownloadRoutine()
    {
        _downloadRoutines.RemoveAll(static routine => !routine.IsRunning);
        _downloadRoutines.Add(Run(DownloadAndCache()));
    }

    private IEnumerator<Wait> DownloadAndCache()
    {
        yield return Wait.Until(() => DownloadTransport.Cache.IsReady && !_isLocked && (_downloadQueue.Count > 0 || _willRetry));
        _isLocked = true;
        while (!InternetAvailable())
        {
            Log.Debug("Internet is NOT reachable!", nameof(DownloadAndCache));
            yield return Wait.Seconds(1);
        }

        if (_downloadQueue.Count == 0)
        {
            _isLocked = false;
            yield return Wait.PhysicsStep;
            yield break;
        }

        if (!_willRetry)
        {
            CurrentDownloadRequest = _downloadQueue.Peek();
            CurrentProgress = 0;
            _tryCount = 0;
        }

        var request = CurrentDownloadRequest!;
        (_lastProgress, _hasSnapshot, _isTimeOut) = (0, false, false);
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Downloading File: {0} - {1}", request, request.Uri), nameof(DownloadAndCache));
        var transfer = DownloadTransport.Source.Start(request.Uri);
        _downloadStartedOn = Clock.Now;
        while (!transfer.IsDone)
        {
            if (StallCheck(transfer))
                break;
            yield return Wait.RealSeconds(QueuePoll);
        }

        if (transfer.IsDone)
            CurrentProgress = request.CurrentProgress = 1;
        else
            transfer.Abort();

        var succeeded = !_isTimeOut && (AlreadyDownloaded(request) || transfer.Error is null);
        var result = succeeded && !request.IsSilenced ? ResultOf(transfer) : null;
        transfer.Dispose();
        if (succeeded)
        {
            _willRetry = false;
            Log.Debug("Download Completed. File: " + request.Uri, nameof(DownloadAndCache));
            _downloadQueue.Dequeue();
            _isLocked = false;
            DownloadCompleted?.Invoke(request, result);
            StartDownloadRoutine();
            yield return Wait.PhysicsStep;
            yield break;
        }

        _isLocked = false;
        _willRetry = false;
        if (_tryCount != MaxTryCount)
        {
            _tryCount++;
            _willRetry = true;
            StartDownloadRoutine();
            yield break;
        }

        _downloadQueue.Dequeue();
        Log.Error("Error while downloading: " + request.Uri);
        ConnectionLost?.Invoke();
        DownloadCompleted?.Invoke(request, null);
    }

    /// <summary>True when the attempt has stalled: less than 2 % of progress in its first window, or since the end of that window in a later one.</summary>
    private bool StallCheck(IDownloadTransfer transfer)
    {
        var request = CurrentDownloadRequest!;
        var elapsed = Clock.Now - _downloadStartedOn;
        if (transfer.Progress < 1)
        {
            CurrentProgress = request.CurrentProgress = transfer.Progress;
            Log.Debug("Last Progress > " + _lastProgress.ToString(CultureInfo.InvariantCulture) + " Current Progress > " + CurrentProgress.ToString(CultureInfo.InvariantCulture));
            Log.Debug("Time Passed > Total Seconds > " + elapsed.TotalSeconds.ToString(CultureInfo.InvariantCulture));
        }

        if (elapsed.TotalSeconds <= TimeoutDuration)
            return false;

        // The first window is measured from the attempt's start and takes the snapshot that every later window is measured from.
        if (!_hasSnapshot && CurrentProgress >= 0.02f)
        {
            (_lastProgress, _hasSnapshot) = (CurrentProgress, true);
        }
        else if (CurrentProgress - _lastProgress < 0.02f)
        {
            Log.Warning("TimeOut");
            _isTimeOut = true;
            return true;
        }
        else
        {
            Log.Debug("Check for timeout ->  + Current: " + CurrentProgress.ToString(CultureInfo.InvariantCulture) + " --- Last: "
                + _lastProgress.ToString(CultureInfo.InvariantCulture) + " --- Diff: " + (CurrentProgress - _lastProgress).ToString(CultureInfo.InvariantCulture));
        }

        _downloadStartedOn = Clock.Now;
        return false;
    }

    private QuarDownloadedFile? ResultOf(IDownloadTransfer transfer)
    {
        if (transfer.Error is { } error)
        {
            Log.Error("----->" + error);
            return null;
        }

        transfer.Headers.TryGetValue("Content-Type", out var contentType);
        if (contentType == "application/json")
            return new QuarDownloadedText(transfer.Text);
        if (contentType == "image/png" && transfer.Bytes is { } png && Decode(png) is { } image)
            return new QuarDownloadedTexture(image);

        // No packaged-asset format is loaded on this platform, so nothing else is recognised.
        Log.Error("UNKNOWN_FILE_TYPE");
        return null;
    }

    private static DownloadedImage? Decode(byte[] png)
    {
        using var bitmap = SKBitmap.Decode(png);
        if (bitmap is null)
            return null;
        using var rgba = bitmap.Copy(SKColorType.Rgba8888);
        return new DownloadedImage(rgba.Width, rgba.Height, rgba.Bytes);
    }

    private static bool InternetAvailable() => Reachability.Current != NetworkReachability.NotReachable;

    private IEnumerator<Wait> ControlLoop()
    {
        while (_downloadQueue.Count > 0)
            yield return Wait.NextFrame;
        SendResponse();
    }

    private void SendResponse()
    {
        DownloadCompleted -= HandleDownloadCompletion;
        _isLocked = false;
        foreach (var routine in _controlLoops.Concat(_downloadRoutines))
            routine.Stop();
        _controlLoops.Clear();
        _downloadRoutines.Clear();
        Log.Debug("Response is sent. Downloaded File Count: " + _downloadedFiles.Count.ToString(CultureInfo.InvariantCulture));
        AllDownloadsAreCompleted?.Invoke(_downloadedFiles);
    }

    private void HandleDownloadCompletion(QuarDownloadRequest request, QuarDownloadedFile? file)
    {
        Log.Debug("[QuarDownloadManager] File downloaded: " + request.Uri.LocalPath, nameof(HandleDownloadCompletion));
        if (file is null)
            Log.Warning("Downloaded file is NULL. File: " + request.Uri.LocalPath);
        else
            _downloadedFiles.TryAdd(request, file);
    }
}
