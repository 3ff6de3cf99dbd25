namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;
using Tirello.Game.Session;
using Tirello.Platform.Input;

/// <summary>Plays a match at 60 frames a second, taking the human's shot whenever his ball is out, until the celebration ends.</summary>
internal static class MatchLoop
{
    /// <summary>Where every finger shot is pressed on the 1080×1920 screen.</summary>
    public static readonly Vector2 Press = new(540, 700);

    /// <summary>Readies the scenes for the three sides and kicks the match off, as the menu's play button does.</summary>
    public static MatchController Start(SceneController scenes, TeamData player, TeamData bot1, TeamData bot2)
    {
        scenes.PrepareForMatch(player, bot1, bot2);
        var match = scenes.MatchController!;
        match.PrepareMatch();
        match.StartMatch();
        GameplayStagesController.StartMatch();
        return match;
    }

    /// <summary>Runs the match that is on until its celebration ends; its statistics, or null when the frames ran out or the condition held first.</summary>
    /// <param name="shoot">Takes the shot of the human, numbered from zero, and returns how many frames it ran.</param>
    /// <param name="afterFrame">Called after each frame or shot.</param>
    public static MatchStatistics? Play(int maxFrames, Func<PlayerBehaviour, int, int> shoot, Func<bool>? until = null, Action? afterFrame = null)
    {
        MatchStatistics? ended = null;
        void OnEnded(MatchStatistics statistics) => ended = statistics;
        MatchController.CelebrationEnded += OnEnded;
        try
        {
            var shots = 0;
            for (var frame = 0; frame < maxFrames && ended is null && until?.Invoke() != true;)
            {
                if (SceneController.Instance?.Player is { } human && human.IsReadyToShoot() && human.Ball is { Object.ActiveInHierarchy: true })
                {
                    frame += shoot(human, shots++);
                }
                else
                {
                    FrameLoop.Tick(1 / 60f);
                    frame++;
                }

                afterFrame?.Invoke();
            }
        }
        finally
        {
            MatchController.CelebrationEnded -= OnEnded;
        }

        return ended;
    }

    /// <summary>A shot with no finger, straight at the middle of the goal; returns the one frame it ran.</summary>
    public static int ShootStraight(PlayerBehaviour human, int shot)
    {
        human.Shoot(new(0, -9, 0));
        FrameLoop.Tick(1 / 60f);
        return 1;
    }

    /// <summary>
    /// A finger's shot: a press at <see cref="Press"/>, a drag of six frames that lifts the finger by <paramref name="lift"/> pixels,
    /// leaning left, straight and right in turn, and the release; returns the eight frames it ran.
    /// </summary>
    /// <param name="beforeRelease">Sees where the finger lets go, just before it does.</param>
    public static int Drag(int shot, float lift, Action<Vector2>? beforeRelease = null)
    {
        var end = Press + new Vector2(shot % 3 * 40 - 40, lift);
        PointerInput.Press(Press);
        FrameLoop.Tick(1 / 60f);
        for (var step = 1; step <= 6; step++)
        {
            PointerInput.Move(Vector2.Lerp(Press, end, step / 6f));
            FrameLoop.Tick(1 / 60f);
        }

        beforeRelease?.Invoke(end);
        PointerInput.Release(end);
        FrameLoop.Tick(1 / 60f);
        return 8;
    }
}
