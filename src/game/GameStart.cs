using Tirello.Platform.Audio;

namespace Tirello.Game;

/// <summary>What differs between the hosts that start the game: everything else is wired by <see cref="GameBoot"/> alone.</summary>
public sealed record GameStart
{
    /// <summary>The wall clock; none keeps the system's.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>The seed of every stream of chance, gameplay and cosmetic; none keeps the streams as they stand.</summary>
    public int? Seed { get; init; }

    /// <summary>Which backend the game speaks to, if any.</summary>
    public GameBackend Backend { get; init; } = GameBackend.None;

    /// <summary>
    /// The HTTP transport of every request, given the backend's own: the local backend's handler, or null for the system's
    /// sockets. None uses the backend's own as it is.
    /// </summary>
    public Func<HttpMessageHandler?, HttpMessageHandler?>? Transport { get; init; }

    /// <summary>Opens the speakers once the game is about to start; none, or a null device, plays silently.</summary>
    public Func<IAudioDevice?>? Audio { get; init; }

    /// <summary>Puts the outside services in place (the stand-ins, or real ones); none leaves the game without ads, analytics or a store.</summary>
    public Action? Services { get; init; }

    /// <summary>
    /// Whether the work a frame hands off (in-process answers to requests, writes of saved preferences) runs on worker threads,
    /// so that a frame in a window never waits on it; otherwise it is done on the frame, and a headless game replays the same.
    /// </summary>
    public bool OffFrameWorkOnWorkers { get; init; }

    /// <summary>Whether the game's own debug lines are written to the log.</summary>
    public bool Verbose { get; init; }

    /// <summary>Whether every sound and track played is written to the log.</summary>
    public bool TraceSounds { get; init; }
}

/// <summary>The backend the game speaks to: none, one answering inside this process, or a server at an address.</summary>
public abstract record GameBackend
{
    private GameBackend()
    {
    }

    /// <summary>No backend: no handshake, leagues, reports or remote settings.</summary>
    public static GameBackend None { get; } = new NoBackend();

    /// <summary>A backend inside this process, made once the seed is set, from a number drawn from it (for its rivals).</summary>
    /// <param name="address">The address the game uses for it; its requests reach the handler, never the network.</param>
    /// <param name="create">Makes the backend from its seed; it may run on another thread, so it draws from no shared stream.</param>
    public static GameBackend Local(string address, Func<int, HttpMessageHandler> create) => new LocalBackend(address, create);

    /// <summary>A server at the address, reached over the start's transport.</summary>
    public static GameBackend At(string address) => new RemoteBackend(address);

    /// <summary>The address requests go to, without a trailing "/".</summary>
    public abstract string? Address { get; }

    /// <summary>No backend at all.</summary>
    public sealed record NoBackend : GameBackend
    {
        public override string? Address => null;
    }

    /// <summary>A backend inside this process.</summary>
    public sealed record LocalBackend(string LocalAddress, Func<int, HttpMessageHandler> Create) : GameBackend
    {
        public override string Address => LocalAddress.TrimEnd('/');
    }

    /// <summary>A server by address.</summary>
    public sealed record RemoteBackend(string RemoteAddress) : GameBackend
    {
        public override string Address => RemoteAddress.TrimEnd('/');
    }
}
