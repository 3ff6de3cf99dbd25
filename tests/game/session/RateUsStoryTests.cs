using Tirello.Game.Session;
using Tirello.Platform.Sdks;
using Tirello.StandIns.RateUs;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Session;

[OwnGames]
public sealed class RateUsStoryTests
{
    [Fact]
    public void Reaching_the_rate_world_makes_the_prompt_due_and_going_home_shows_it_and_it_closes_either_way() => FreshGame.Run(static () =>
    {
        var opened = new List<Uri>();
        UrlOpener.Opener = opened.Add;
        var dialog = new StandInRateUsDialog();
        RateUsDialog.Current = dialog;
        GameStory.Boot();
        var data = PlayerData.Instance;

        data.World = 3;
        Assert.False(data.ShowRateUs);
        data.World = 4;
        Assert.True(data.ShowRateUs);

        GameOverEvents.RaiseHomeButtonClicked();
        Assert.True(dialog.IsShowing);
        Assert.True((data.RateUsDisplayed, data.ShowRateUs) == (true, false));
        Assert.True(dialog.Press(dialog.ButtonLabels[1]));
        Assert.False(dialog.IsShowing);
        Assert.Equal("postpone", dialog.LastChoice);

        // Having been shown at world 4, the prompt stays quiet through worlds 5 to 8 and is due
        // again at 9.
        for (var world = 5; world < 9; world++)
        {
            data.World = world;
            Assert.False(data.ShowRateUs);
        }

        data.World = 9;
        Assert.True(data.ShowRateUs);
        dialog.Show();
        Assert.True(dialog.Press(dialog.ButtonLabels[0]));
        Assert.Equal("rate", dialog.LastChoice);
        // One address in total: postponing opened nothing, and rating opened one.
        Assert.Single(opened);
    });
}
