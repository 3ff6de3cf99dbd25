/*
 * Copies the data of a side or a scorer into the widgets of a HUD row. The caller passes the
 * values in through one method of each component, and nothing is listened to, so a row changes
 * only when that method is called again. A widget that isn't set is skipped.
 */
using Tirello.Game.Session;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>A side's row: name, level, rank, kit picture, kit colour and flag.</summary>
public sealed class TeamInfoContainerElement : Component
{
    public SceneObject? Container { get; set; }

    public Text? TeamNameText { get; set; }

    public Text? LevelText { get; set; }

    public Text? RankText { get; set; }

    public Image? BgImage { get; set; }

    public Image? FlagImage { get; set; }

    public Image? TeamImage { get; set; }

    public SceneObject? RankTextContainer { get; set; }

    public void Initialize(TeamData team, bool isLeaderboardMatch)
    {
        TeamNameText?.Content = team.Name;
        // A side without a kit leaves the picture and colour the row already had.
        if (team.UniformData is { } uniform)
        {
            TeamImage?.Sprite = SpriteLibrary.Get(uniform.Icon);
            // X6 pads the colour to six hex digits: 255 becomes 0000FF, so the text is #0000FF.
            BgImage?.Color = Rgba.Hex("#" + uniform.MainColor.ToString("X6", CultureInfo.InvariantCulture));
        }

        FlagImage?.Sprite = SpriteLibrary.Get(Flags.SpriteOf(team.Nationality));
    }
}

/// <summary>A scorer's name and goals.</summary>
public sealed class GoalerInfoElement : Component
{
    public Text? GoalerName { get; set; }

    public Text? GoalerScore { get; set; }

    public void SetGoalerStatistics(string goalerName, int goalCount)
    {
        GoalerName?.Content = goalerName;
        GoalerScore?.Content = goalCount.ToString(CultureInfo.InvariantCulture);
    }
}
