/*
 * Checks that event handlers tied to a component are attached and detached in step with its life.
 * Source counts the handlers on its event, and Listener attaches one per name, either on enable or
 * on creation, and counts detachments in Detached. The last test also uses a Subscriptions group
 * directly, without a component.
 */
namespace Tirello.Tests.Platform.SceneGraph;

public sealed class ListeningTests : PlatformTest
{
    private readonly Source _source = new();
    private readonly List<string> _heard = [];

    [Fact]
    public void Listening_from_the_enable_follows_every_switch_and_ends_with_the_component()
    {
        var listener = new Listener(_source, _heard, "a", "b");
        var holder = Spawn("Holder");
        var parent = Spawn("Parent");
        holder.SetParent(parent);
        holder.Add(listener);
        _source.Raise();
        Assert.Equal(["a", "b"], _heard);

        (Action Off, Action On)[] switches =
        [
            (() => listener.Enabled = false, () => listener.Enabled = true),
            (() => holder.SetActive(false), () => holder.SetActive(true)),
            (() => parent.SetActive(false), () => parent.SetActive(true)),
        ];
        foreach (var (off, on) in switches)
        {
            off();
            Assert.Equal(0, _source.Handlers);
            on();
            // Switching on twice must not attach twice, so the count stays at two.
            on();
            Assert.Equal(2, _source.Handlers);
        }

        _heard.Clear();
        _source.Raise();
        Assert.Equal(["a", "b"], _heard);

        // Disabling detaches the handlers, so the destruction that follows must not detach them
        // again.
        listener.Enabled = false;
        listener.Destroy();
        Tick();
        Assert.Equal(0, _source.Handlers);
        // Two handlers, detached by three switches and the final disable: 2 x 4 = 8.
        Assert.Equal(8, listener.Detached);
    }

    [Fact]
    public void Listening_from_the_creation_lasts_while_disabled_and_ends_once_at_destruction()
    {
        var listener = new Listener(_source, _heard, "life") { FromCreation = true };
        var parent = Spawn("Parent");
        parent.AddChild("Holder").Add(listener);
        listener.Enabled = false;
        parent.SetActive(false);
        // The component is disabled and its parent inactive, yet the handler is still called.
        _source.Raise();
        Assert.Equal(["life"], _heard);

        parent.SetActive(true);
        listener.Enabled = true;
        Assert.Equal(1, _source.Handlers);

        parent.Destroy();
        Tick();
        Assert.Equal(0, _source.Handlers);
        Assert.Equal(1, listener.Detached);
    }

    [Fact]
    public void Handlers_keep_their_place_among_others_and_a_group_ends_newest_first_past_a_failure()
    {
        ExpectFaults(1);
        var order = new List<string>();
        // Attached before the listener, so it is called first: an event calls its handlers in the
        // order they were added.
        _source.Changed += () => _heard.Add("outsider");
        Spawn("Holder", new Listener(_source, _heard, "a", "b"));
        _source.Raise();
        Assert.Equal(["outsider", "a", "b"], _heard);

        var group = new Subscriptions();
        group.Listen(() => order.Add("+1"), () => order.Add("-1"));
        group.Listen(() => order.Add("+2"), () => throw new InvalidOperationException("gone"));
        group.Listen(() => order.Add("+3"), () => order.Add("-3"));
        // Runs the detach actions from the newest back. The second one throws, which becomes a
        // fault, and "-1" still runs. The second Release finds the group empty and adds nothing.
        group.Release();
        group.Release();
        Assert.Equal(["+1", "+2", "+3", "-3", "-1"], order);
        Assert.True(group.IsEmpty);
        Assert.IsType<InvalidOperationException>(Assert.Single(Faults));
    }

    /// <summary>An event to be listened to, which counts its handlers.</summary>
    private sealed class Source
    {
        public event Action? Changed;

        /// <summary>
        /// An event without handlers is null, hence the zero.
        /// </summary>
        public int Handlers => Changed?.GetInvocationList().Length ?? 0;

        public void Raise() => Changed?.Invoke();
    }

    /// <summary>Listens to the source with one handler per name, from its enable or from its creation.</summary>
    private sealed class Listener(Source source, List<string> heard, params string[] names) : Component
    {
        /// <summary>
        /// The delegates are kept, so that the one removed is the one that was added.
        /// </summary>
        private readonly Action[] _handlers = [.. names.Select(name => (Action)(() => heard.Add(name)))];

        public bool FromCreation { get; init; }

        public int Detached { get; private set; }

        protected override void OnCreate()
        {
            if (FromCreation)
                ListenAll(ListenUntilDestroyed);
        }

        protected override void OnEnable()
        {
            if (!FromCreation)
                ListenAll(Listen);
        }

        /// <summary>
        /// Takes Listen or ListenUntilDestroyed, which share the shape (attach, detach), so both
        /// lifetimes use one loop.
        /// </summary>
        private void ListenAll(Action<Action, Action> listen)
        {
            foreach (var handler in _handlers)
                listen(() => source.Changed += handler, () => { source.Changed -= handler; Detached++; });
        }
    }
}
