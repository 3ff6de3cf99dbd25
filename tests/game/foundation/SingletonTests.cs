/*
 * Compares three kinds of singleton. SingletonBehaviour looks for an active instance in the scene
 * and leaves duplicates alone, SdkSingletonBehaviour lets the first instance win and removes later
 * ones, and the plain Singleton makes its object when asked. The private classes at the end are
 * the smallest subclasses of each, and scene changes take effect as frames run.
 */
namespace Tirello.Tests.Game.Foundation;

public sealed class SingletonTests : PlatformTest
{
    [Fact]
    public void A_game_singleton_is_found_once_and_a_missing_one_warns_on_every_read() => FreshGame.Run(static () =>
    {
        var lines = Frames.CaptureLog();
        Assert.Null(GameManager.Instance);
        Assert.Null(GameManager.Instance);
        // Two reads give two warnings, so a failed search is not remembered.
        Assert.Equal(2, lines.Count(static line =>
            line.Text == "An instance of Tirello.Tests.Game.Foundation.SingletonTests+GameManager is needed in the scene, but there is none."));

        var hidden = new SceneObject("hidden");
        hidden.Add(new GameManager());
        hidden.SetActive(false);
        Scene.Add(hidden);
        // An instance on an inactive object isn't found.
        Assert.Null(GameManager.Instance);

        var first = Scene.Add(new SceneObject("first")).Add(new GameManager());
        var second = Scene.Add(new SceneObject("second")).Add(new GameManager());
        Assert.Same(first, GameManager.Instance);
        first.Object.Destroy();
        Frames.Run(1);
        // Once the found instance is destroyed, the next read searches again and reaches the
        // second, which was never removed as a duplicate.
        Assert.Same(second, GameManager.Instance);
        Assert.True(second.Object.IsAlive());
    });

    [Fact]
    public void The_first_sdk_singleton_wins_is_set_up_once_and_duplicates_remove_themselves() => FreshGame.Run(static () =>
    {
        var first = new SceneObject("first");
        var winner = first.Add(new SdkManager());
        var second = new SceneObject("second");
        var loser = second.Add(new SdkManager());
        SceneLoader.Define("both", () => [first, second]);
        SceneLoader.LoadNow("both");
        Frames.Run(1);
        Assert.Same(winner, SdkManager.Instance);
        // Only the winner is set up: OnAwake ran once on it and not at all on the loser, whose
        // whole object is gone.
        Assert.Equal((1, 0), (winner.Awakened, loser.Awakened));
        Assert.False(second.IsAlive());

        first.Destroy();
        Frames.Run(1);
        // With the winner destroyed the place is free, so a newcomer is accepted and set up
        // instead of removing itself.
        var replacement = Scene.Add(new SceneObject("third")).Add(new SdkManager());
        Assert.Same(replacement, SdkManager.Instance);
        Assert.Equal(1, replacement.Awakened);
    });

    [Fact]
    public void A_plain_singleton_is_made_once_and_a_constructed_one_is_another_object()
    {
        Assert.Same(Registry.Instance, Registry.Instance);
        // Constructing one directly is allowed and doesn't replace the shared instance.
        Assert.NotSame(Registry.Instance, new Registry());
    }

    private sealed class GameManager : SingletonBehaviour<GameManager>;

    private sealed class SdkManager : SdkSingletonBehaviour<SdkManager>
    {
        /// <summary>
        /// Counts the calls of OnAwake, to tell a single set-up from none or a repeated one.
        /// </summary>
        public int Awakened { get; private set; }

        protected override void OnAwake() => Awakened++;
    }

    private sealed class Registry : Singleton<Registry>;
}
