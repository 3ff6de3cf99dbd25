using Tirello.Game.Match;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.GameOver;

/// <summary>On a won result, the winner's own place in the picture: the corner the cards and the way on leave free.</summary>
public sealed partial class GameOverPanel
{
    /// <summary>The gap kept between the winner's spot and the cards, the buttons and the picture's edges, in reference pixels.</summary>
    private const float WinnerSpotMargin = 24;

    /// <summary>
    /// Right of the way-on buttons and below the level bar: the result's cards fill the middle of the picture, where the end
    /// camera films the winner while the match celebrates.
    /// </summary>
    private void GiveTheWinnerHisPlace()
    {
        if (SceneController.Instance?.GameField?.FilmingCelebration is not { } stage || WinnerSpot() is not { } spot)
            return;
        var screen = new Vector2(Tirello.Platform.App.Screen.Width, Tirello.Platform.App.Screen.Height);
        stage.FrameWinnerIn(new Rect(spot.Min / screen, spot.Size / screen));
    }

    /// <summary>The free corner in screen pixels, or none when the screen leaves no room.</summary>
    public Rect? WinnerSpot()
    {
        if (LevelBarContainer is not { } bar || NextLevelButton?.Object.Transform is not RectTransform button)
            return null;
        var scale = bar.WorldRect.Width / bar.Rect.Width;
        var margin = WinnerSpotMargin * scale;
        var right = Tirello.Platform.App.Screen.Width - margin;
        var left = button.WorldRect.XMax + margin;
        var top = bar.WorldRect.YMin - margin;
        var spot = new Rect(new(left, margin), new(right - left, top - margin));
        return spot.Width > 0 && spot.Height > 0 ? spot : null;
    }
}
