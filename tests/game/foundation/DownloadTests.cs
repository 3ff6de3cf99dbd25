/*
 * Tests the download queue, its cache answers and the file cache. Most tests replace
 * DownloadTransport.Source through Fetch, so that each download is a FakeTransfer the test
 * controls, then put a QuarDownloadManager into the scene with Manager and run frames to let its
 * queue work. The picture test goes through the HTTP handler instead, and the file cache test
 * needs no manager. Handlers have to be attached before DownloadFiles, since an empty batch is
 * answered inside that call.
 */
namespace Tirello.Tests.Game.Foundation;

public sealed class DownloadTests : PlatformTest
{
    [Fact]
    public void An_empty_batch_is_answered_at_once() => FreshGame.Run(static () =>
    {
        var manager = Manager();
        Dictionary<QuarDownloadRequest, QuarDownloadedFile>? results = null;
        manager.AllDownloadsAreCompleted += done => results = done;
        Assert.True(manager.DownloadFiles([]));
        // No frame has run, so the answer came from within DownloadFiles.
        Assert.Empty(results!);
    });

    [Fact]
    public void A_batch_fetches_each_request_once_in_order_and_reports_the_results() => FreshGame.Run(static () =>
    {
        var fetched = new List<string>();
        Fetch(uri =>
        {
            fetched.Add(uri.AbsolutePath);
            return new FakeTransfer { IsDone = true, Text = "{}", Headers = new Dictionary<string, string> { ["Content-Type"] = "application/json" } };
        });
        var manager = Manager();
        var (first, silenced) = (Request("/a.json"), Request("/b.json", silenced: true));
        Dictionary<QuarDownloadRequest, QuarDownloadedFile>? results = null;
        manager.AllDownloadsAreCompleted += done => results = done;
        // The first request is passed twice but fetched once. The silenced one is fetched as well,
        // yet left out of the results, which is why these hold a single entry.
        Assert.True(manager.DownloadFiles([first, first, silenced]));
        Frames.RunFor(1);
        Assert.Equal(["/a.json", "/b.json"], fetched);
        Assert.Equal("{}", Assert.IsType<QuarDownloadedText>(Assert.Single(results!).Value).Text);
        Assert.Equal(1, first.CurrentProgress);
        // A new batch is taken, so the finished one has let go of the queue.
        Assert.True(manager.DownloadFiles([Request("/c.json")]));
    });

    [Fact]
    public void A_failing_request_is_tried_once_more_than_its_retries_then_reported_lost() => FreshGame.Run(static () =>
    {
        var attempts = 0;
        Fetch(uri =>
        {
            if (uri.AbsolutePath == "/bad")
                attempts++;
            // The bad address fails each time it is asked, while the good one shows that the queue
            // goes on after a failure.
            return new FakeTransfer { IsDone = true, Error = uri.AbsolutePath == "/bad" ? "404" : null, Headers = Json };
        });
        var manager = Manager();
        var lost = 0;
        var completions = new List<(string, bool)>();
        manager.ConnectionLost += () => lost++;
        manager.DownloadCompleted += (request, file) => completions.Add((request.Uri.AbsolutePath, file is not null));
        manager.DownloadFiles([Request("/bad"), Request("/good")]);
        Frames.RunFor(2);
        // The manager keeps its own MaxTryCount here: one first attempt and two retries make
        // three.
        Assert.Equal(3, attempts);
        Assert.Equal(1, lost);
        // A request given up still completes, with no file, and in its turn before the next.
        Assert.Equal([("/bad", false), ("/good", true)], completions);
    });

    /// <summary>
    /// The first type differs from a known one only by its charset suffix; the empty string stands
    /// for an answer with no Content-Type header at all.
    /// </summary>
    [Theory]
    [InlineData("application/json; charset=utf-8")]
    [InlineData("")]
    public void Only_exact_known_content_types_make_results(string contentType) => FreshGame.Run(static contentType =>
    {
        Fetch(_ => new FakeTransfer
        {
            IsDone = true,
            Headers = contentType.Length == 0 ? new Dictionary<string, string>() : new Dictionary<string, string> { ["Content-Type"] = contentType },
        });
        var manager = Manager();
        // Starts as something other than null, so that the null below proves the handler was
        // called.
        QuarDownloadedFile? file = new QuarDownloadedText("unset");
        manager.DownloadCompleted += (_, result) => file = result;
        manager.DownloadFiles([Request("/x")]);
        Frames.RunFor(1);
        Assert.Null(file);
    }, contentType);

    [Fact]
    public void A_picture_fetched_over_http_becomes_a_texture_and_its_progress_reaches_the_request() => FreshGame.Run(static () =>
    {
        using var bitmap = new SkiaSharp.SKBitmap(3, 2);
        bitmap.Erase(new SkiaSharp.SKColor(255, 0, 0));
        using var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        // Replaces the server rather than the download source, so the real transfer code runs.
        Http.Handler = new PictureServer(png.ToArray());
        var manager = Manager();
        var told = new List<float>();
        // The declared size equals the bytes served, and the callback collects each progress value
        // told.
        var request = new QuarDownloadRequest(new Uri("https://files.example.com/flag.png"), 1, png.ToArray().Length, false, told.Add);
        QuarDownloadedFile? file = null;
        manager.DownloadCompleted += (_, result) => file = result;
        manager.DownloadFiles([request]);
        // The transfer finishes outside the frame loop's control, so frames run until the file
        // arrives. The limit of 600 frames makes a lost download fail the test instead of hanging
        // it.
        for (var frame = 0; frame < 600 && file is null; frame++)
            FrameLoop.Tick(1 / 60f);

        var image = Assert.IsType<QuarDownloadedTexture>(file).Texture;
        Assert.Equal((3, 2), (image.Width, image.Height));
        Assert.Equal([255, 0, 0, 255], image.Rgba[..4]);
        Assert.Equal(1, told[^1]);
    });

    /// <summary>
    /// A window is one second, and what counts is the growth within it. From 0 to 0.30 is enough,
    /// then 0.30 to 0.31 is not, so the first row aborts at the second window; 0.30 to 0.40 is
    /// enough, so the next never aborts. Growth of 0 or 0.01 in the first window aborts there,
    /// whatever would have followed.
    /// </summary>
    [Theory]
    [InlineData(0.30f, 0.31f, "second")]
    [InlineData(0.30f, 0.40f, "never")]
    [InlineData(0f, 0f, "first")]
    [InlineData(0.01f, 0.5f, "first")]
    public void An_attempt_that_stalls_for_a_window_is_aborted_and_released(float atFirstWindow, float atSecondWindow, string abortedAt) =>
        FreshGame.Run(static (first, second, abortedAt) =>
        {
            var transfers = new List<FakeTransfer>();
            Fetch(_ =>
            {
                var transfer = new FakeTransfer { Headers = Json };
                transfers.Add(transfer);
                return transfer;
            });
            // The stall check reads the clock, so it must move with the frames; machine time would
            // hardly pass during the test.
            Clock.Source = new FrameClock();
            var manager = Manager();
            manager.TimeoutDuration = 1;
            // Without retries there is a single transfer, so transfers[0] is the one under test
            // throughout.
            manager.MaxTryCount = 0;
            var completed = 0;
            manager.DownloadCompleted += (_, _) => completed++;
            manager.DownloadFiles([Request("/slow")]);
            // The transfer has to be started before its progress can be set.
            Frames.Run(2);
            transfers[0].Progress = first;
            // Slightly more than one window, so that its check is surely passed.
            Frames.RunFor(1.2f);
            Assert.Equal(abortedAt == "first", transfers[0].Aborted);
            if (!transfers[0].Aborted)
                transfers[0].Progress = second;
            Frames.RunFor(1.2f);
            Assert.Equal(abortedAt != "never", transfers[0].Aborted);

            // An attempt that ends, by its own end or by the stall check, lets go of its request.
            Assert.Equal(transfers[0].Aborted, transfers[0].Released);
            // With no retries left an abort completes the request at once; an attempt still
            // running has completed nothing.
            Assert.Equal(transfers[0].Aborted ? 1 : 0, completed);
            if (!transfers[0].Aborted)
            {
                // The surviving transfer now ends by itself, to show that this path releases it
                // too.
                transfers[0].IsDone = true;
                Frames.RunFor(0.3f);
                Assert.True(transfers[0].Released);
            }
        }, atFirstWindow, atSecondWindow, abortedAt);

    [Fact]
    public void A_png_answer_becomes_a_decoded_image() => FreshGame.Run(static () =>
    {
        using var bitmap = new SkiaSharp.SKBitmap(2, 3);
        bitmap.Erase(new SkiaSharp.SKColor(10, 20, 30));
        var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).ToArray();
        Fetch(_ => new FakeTransfer
        {
            IsDone = true,
            Bytes = png,
            Headers = new Dictionary<string, string> { ["Content-Type"] = "image/png" },
        });
        var manager = Manager();
        QuarDownloadedFile? file = null;
        manager.DownloadCompleted += (_, result) => file = result;
        manager.DownloadFiles([Request("/icon.png")]);
        Frames.RunFor(0.5f);
        var image = Assert.IsType<QuarDownloadedTexture>(file).Texture;
        // The unequal sides would show up a swap of width and height.
        Assert.Equal((2, 3, FileTypes.Texture), (image.Width, image.Height, file.FileType));
        // The first four bytes are one pixel in the order red, green, blue, alpha.
        Assert.Equal([10, 20, 30, 255], image.Rgba[..4]);
    });

    [Fact]
    public void A_batch_is_refused_while_a_download_holds_the_queue() => FreshGame.Run(static () =>
    {
        // The transfer is never done, so the first batch keeps the queue busy.
        Fetch(_ => new FakeTransfer());
        var manager = Manager();
        manager.DownloadFiles([Request("/slow")]);
        Frames.Run(2);
        // Refusal is told by the return value; the second batch is not lined up behind the first.
        Assert.False(manager.DownloadFiles([Request("/other")]));
    });

    [Fact]
    public void Downloads_wait_while_the_network_is_unreachable() => FreshGame.Run(static () =>
    {
        var reachable = false;
        Reachability.Source = () => reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        var fetched = 0;
        Fetch(_ =>
        {
            fetched++;
            return new FakeTransfer { IsDone = true, Headers = Json, Text = "1" };
        });
        var manager = Manager();
        manager.DownloadFiles([Request("/a")]);
        // Three seconds offline must not start a fetch, nor use up the request, which is still
        // fetched once the network returns.
        Frames.RunFor(3);
        Assert.Equal(0, fetched);
        reachable = true;
        Frames.RunFor(1.5f);
        Assert.Equal(1, fetched);
    });

    [Fact]
    public void Sizes_add_up_and_an_unknown_size_makes_the_total_unknown() => FreshGame.Run(static () =>
    {
        Fetch(_ => new FakeTransfer());
        var manager = Manager();
        manager.DownloadFiles([Request("/a", size: 100), Request("/b", size: -1)]);
        // Minus one marks an unknown size. It must not be summed as a number, which would give 100
        // - 1 = 99.
        Assert.Equal(-1, manager.GetTotalDownloadSize());
        Assert.Equal(-1, manager.GetTotalDownloadProgress());
    });

    [Fact]
    public void The_cache_answer_is_kept_per_address_and_version() => FreshGame.Run(static () =>
    {
        var asked = new List<(string, int)>();
        DownloadTransport.Cache = new FakeCache(asked);
        var manager = Manager();
        var (one, two) = (Request("/a", version: 1), Request("/a", version: 2));
        Assert.True(manager.AlreadyDownloaded(one));
        Assert.False(manager.AlreadyDownloaded(two));
        Assert.True(manager.AlreadyDownloaded(one));
        // Three questions reach the cache only twice: the repeated one for version 1 is answered
        // from memory, while version 2 of the same address is asked separately.
        Assert.Equal(2, asked.Count);
    });

    [Fact]
    public void The_file_cache_keeps_its_files_inside_its_own_folder()
    {
        // The folder is static state of the cache, so it is pointed at a new one before anything
        // is written.
        QuarCache.TemporaryCacheFolder = FreshGame.NewDataFolder();
        var cache = QuarCache.Instance;
        Assert.Equal(QuarCache.TemporaryCacheFolder + "/art/", QuarCache.GetFolderPath("art"));
        var path = cache.WriteFile("art", "a/b.bin", [1, 2, 3]);
        Assert.True(cache.DoesFileExist("art", "a/b.bin"));
        // An empty target name keeps the old one, so the file stays "a/b.bin" in the new folder.
        cache.MoveFile("art", "a/b.bin", "kept", "");
        Assert.True(cache.DoesFileExist("kept", "a/b.bin"));
        Assert.Single(cache.GetAllFilesFromCache(QuarCache.GetFolderPath("kept")));
        Assert.NotNull(path);

        // Both attempts aim at the same place, the parent of the cache folder: one by the folder
        // name, the other by climbing twice from art. Each is refused with null, and the check
        // below looks for the file there.
        Assert.Null(cache.WriteFile("..", "escape.bin", [1]));
        Assert.Null(cache.WriteFile("art", "../../escape.bin", [1]));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(QuarCache.TemporaryCacheFolder)!, "escape.bin")));
        // A folder outside the cache lists as empty, though the root of the disk is not.
        Assert.Empty(cache.GetAllFilesFromCache("/"));
        cache.DeleteDirectory("kept");
        Assert.False(cache.DoesFileExist("kept", "a/b.bin"));
    }

    /// <summary>
    /// This exact type makes a text result.
    /// </summary>
    private static readonly Dictionary<string, string> Json = new() { ["Content-Type"] = "application/json" };

    /// <summary>Every fetch of the download queue is made by the function.</summary>
    private static void Fetch(Func<Uri, IDownloadTransfer> start) => DownloadTransport.Source = new Fetches(start);

    private static QuarDownloadManager Manager()
    {
        var host = new SceneObject("downloads");
        var manager = host.Add(new QuarDownloadManager());
        // Only as part of the scene does the manager get the frames that move its queue.
        Scene.Add(host);
        return manager;
    }

    private static QuarDownloadRequest Request(string path, bool silenced = false, int size = 10, int version = 1) =>
        new(new Uri("https://files.example.com" + path), version, size, silenced, null);

    private sealed class PictureServer(byte[] png) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellation)
        {
            var content = new ByteArrayContent(png);
            content.Headers.ContentType = new("image/png");
            return Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = content });
        }
    }

    private sealed class Fetches(Func<Uri, IDownloadTransfer> start) : IDownloadSource
    {
        public IDownloadTransfer Start(Uri uri) => start(uri);
    }

    /// <summary>
    /// A transfer steered by the test. As created it is unfinished, without error and without
    /// headers; IsDone and Progress can be changed while the queue watches. Abort and Dispose
    /// merely set flags, kept apart so that a test can tell an abort from a release.
    /// </summary>
    private sealed class FakeTransfer : IDownloadTransfer
    {
        public bool IsDone { get; set; }

        public float Progress { get; set; }

        public string? Error { get; init; }

        public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();

        public string Text { get; init; } = "";

        public byte[]? Bytes { get; init; }

        public bool Aborted { get; private set; }

        public bool Released { get; private set; }

        public void Abort() => Aborted = true;

        public void Dispose() => Released = true;
    }

    /// <summary>A wall clock that moves with the frame loop's real time.</summary>
    private sealed class FrameClock : TimeProvider
    {
        /// <summary>
        /// The date is arbitrary but fixed; only differences between two readings matter.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero).AddSeconds(Time.Real);
    }

    /// <summary>
    /// Says yes for version 1 alone, and notes each question so that the test can count how many
    /// got past the manager's memory.
    /// </summary>
    private sealed class FakeCache(List<(string, int)> asked) : IVersionedCache
    {
        public bool IsReady => true;

        public bool IsCached(string address, int version)
        {
            asked.Add((address, version));
            return version == 1;
        }
    }
}
