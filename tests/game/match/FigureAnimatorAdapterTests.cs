/*
 * Runs the real shooter figure frame by frame and listens to the events its animator raises. One
 * test asks for a shot out of several states and times the kick, the other plays the dance through
 * and waits for the exit of its state. Play that follows on these events would stall if one were
 * missed.
 */
namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Scenes;

[OwnGames]
public sealed class FigureAnimatorAdapterTests
{
    [Theory]
    [InlineData("idle")]
    [InlineData("run")]
    [InlineData("jogBack")]
    [InlineData("turnAround")]
    public void A_shot_is_taken_from_any_state_and_its_clip_kicks_once(string before) => FreshGame.Run(static before =>
    {
        var body = Scene.Add(MatchTemplates.ShooterBody("Body", Looks.Shooters[0]));
        var animator = body.Get<FigureAnimatorAdapter>()!;
        var kicks = new List<double>();
        // Kicks are stored with their scaled time, so that both their number and their delay after
        // the trigger can be checked.
        animator.EventRaised += name =>
        {
            if (name == "KickBall")
                kicks.Add(Time.Scaled);
        };
        if (before == "turnAround")
            animator.SetTrigger(before);
        else if (before != "idle")
            animator.SetBool(before, true);
        // Gives the figure time to get into the state under test; without it the shot would be
        // asked for before the earlier request had taken hold.
        Frames.Run(20);
        // As on arrival: the flag drops and the shot comes in the same frame, while the figure still runs.
        if (before is "run" or "jogBack")
            animator.SetBool(before, false);

        var shotAt = Time.Scaled;
        animator.SetTrigger("shoot");
        Frames.Run(150);

        // The 150 frames run on well past the kick, so a clip that started over and kicked again
        // would be caught as well as one that never kicked.
        Assert.Single(kicks);
        Assert.InRange(kicks[0] - shotAt, 0.15, 0.6);
    }, before);

    [Fact]
    public void The_dance_always_ends_with_the_exit_of_its_state() => FreshGame.Run(static () =>
    {
        var body = Scene.Add(MatchTemplates.ShooterBody("Body", Looks.Shooters[0]));
        var animator = body.Get<FigureAnimatorAdapter>()!;
        var exits = new List<string>();
        animator.StateExited += exits.Add;
        animator.SetTrigger("macarena");
        Frames.Run(60 * 10);

        Assert.Contains(nameof(States.Macarena), exits);
    });
}
