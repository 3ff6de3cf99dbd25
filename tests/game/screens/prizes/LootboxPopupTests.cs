/*
 * Takes loot boxes from their popup to the granted contents. Some tests register the popup
 * directly with chosen loot, either free or behind a video, while the story test plays matches
 * until a win brings one up. An opened box grants its contents at once, then shakes and moves from
 * OpenLoot to ClaimLoot, where the button puts a uniform on or simply closes over coins. The tests
 * therefore check the player's data straight after opening and the visuals after running frames.
 */
using Tirello.Game.Progression;
using Tirello.Game.Screens.Prizes;
using Tirello.Game.Services.Ads;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;
using Tirello.StandIns.Analytics;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Screens.Prizes;

[OwnGames]
public sealed class LootboxPopupTests
{
    [Fact]
    public void A_free_first_box_points_at_its_button_opens_once_grants_the_uniform_and_puts_it_on() => FreshGame.Run(static () =>
    {
        var (popup, data, item) = PrizeStage.ShowFreeFirstBox();
        Assert.Equal(("Gift Box!", LootViewMode.OpenLoot), (popup.TitleText!.Content, popup.Mode));
        Assert.Same(popup.BoxSprites[LootGrade.Rare], popup.BoxImage!.Sprite);
        Assert.True(popup.NoAdContainer!.ActiveSelf);
        Assert.False(popup.RewardedContainer!.ActiveSelf);
        Assert.False(popup.ClaimButton!.Object.ActiveSelf);
        // The free first box offers no way out except opening it, unlike the box behind a video,
        // which has a close button.
        Assert.Null(popup.CloseButton);

        // A tap on the box only points at the button that opens it.
        Finger.Tap("Tap", framesAfter: 2);
        Frames.RunFor(0.25f);
        Assert.True(popup.IsNoAdPulsing);
        // A quarter of a second into the pulse the button must be clearly larger than its normal
        // size, by more than one percent.
        Assert.True(popup.NoAdButtonRoot!.Transform.LocalScale.X > 1.01f);
        Assert.False(data.OpenedFirstLootbox);

        // Emptied here so that the single vibration found further down is known to come from this
        // opening.
        SdkJournal.Clear();
        Finger.Tap("OPEN", framesAfter: 2);
        // The uniform is already owned two frames after the tap, before the shake has finished, so
        // the grant does not depend on the animation.
        Assert.Contains(item.Id, data.UnlockedUniforms);
        Assert.True(data.OpenedFirstLootbox && data.FirstLootGiven);
        Assert.False(popup.IsNoAdPulsing);
        Assert.False(popup.NoAdContainer.ActiveSelf);
        // Opens the box again from code while it is shaking. The id must still occur exactly once.
        popup.OpenLootbox();
        Assert.Single(data.UnlockedUniforms, id => id == item.Id);

        Frames.RunFor(GiftboxAnimationBehaviour.ShakeSeconds);
        Assert.Equal(LootViewMode.ClaimLoot, popup.Mode);
        Assert.Equal(("New Uniform!", "Use"), (popup.TitleText.Content, popup.ClaimButtonText!.Content));
        Assert.Equal(item.Name, popup.LootNameText!.Content);
        Assert.True(popup.Confetti!.ActiveSelf);
        Assert.Single(SdkJournal.Find("vibrator", "default"));
        // The box is gone 0.3 s after the reveal, and 0.2 s later the prize has grown to full
        // size, compared to two decimals.
        Frames.RunFor(0.3f);
        Assert.False(popup.GiftboxAnimation!.Box!.ActiveSelf);
        Frames.RunFor(0.2f);
        Assert.Equal(1, popup.EarnedContentImage!.Transform.LocalScale.X, 2);

        Finger.Tap("Use", framesAfter: 2);
        Frames.RunFor(0.5f);
        Assert.Equal(item.Id, data.CurrentUniform);
        Assert.False(popup.Object.ActiveSelf);
    });

    [Fact]
    public void A_box_behind_a_video_opens_only_on_a_watched_one_and_its_coins_reach_the_wallet() => FreshGame.Run(static () =>
    {
        PrizeStage.BootWith("{}");
        var data = PlayerData.Instance;
        data.FirstLootGiven = true;
        var coins = data.CurrencyAmount;
        var uniform = data.CurrentUniform;
        // The flags (true, false) give the box its video button, where the free first box passes
        // (false, true) and gets a plain OPEN button.
        Nav.Popup!.Register(new LootboxPopupParams(true, false, 1, new LootableCoin(1, "ui/coin", LootGrade.SuperRare)));
        var popup = PrizeStage.WaitForPopup<LootboxPopup>(ContentTypes.LootBoxPopup);
        Assert.False(popup.NoAdContainer!.ActiveSelf);
        Assert.True(popup.RewardedContainer!.ActiveSelf && popup.RewardedButton!.Object.ActiveSelf);
        Assert.NotNull(popup.CloseButton);

        // The outcomes go straight to the button's listeners and no video plays. An aborted and a
        // failed one must both leave the box closed and the coins unchanged.
        PrizeStage.RaiseVideoFinished(popup.RewardedButton!, RewardedVideoResult.Aborted);
        PrizeStage.RaiseVideoFinished(popup.RewardedButton!, RewardedVideoResult.Failed);
        Assert.Equal((LootViewMode.OpenLoot, coins), (popup.Mode, data.CurrencyAmount));

        PrizeStage.RaiseVideoFinished(popup.RewardedButton!, RewardedVideoResult.Watched);
        // The expected sum comes from the game's own formula for the player's level, so the test
        // survives a change in reward sizes.
        var amount = GameController.CalculateCoinRewardForLevelUp(data.Level);
        Assert.Equal(coins + amount, data.CurrencyAmount);
        Assert.False(popup.RewardedContainer.ActiveSelf);
        Frames.RunFor(1.2f);
        Assert.Equal(amount.ToString(CultureInfo.CurrentCulture) + " Coins!", popup.TitleText!.Content);
        Assert.Equal("Okay", popup.ClaimButtonText!.Content);
        Assert.False(popup.LootNameText!.Object.ActiveSelf);

        // Starts as a real item so that the null check below proves the event was raised with
        // null. Had it not been raised, the hat would still be here.
        CustomizationItemData? used = new HatItemData();
        void OnUse(CustomizationItemData? item) => used = item;
        LootboxPopup.UseClicked += OnUse;
        Finger.Tap("Okay", framesAfter: 2);
        // The event is static, so a handler left on it would outlive the test.
        LootboxPopup.UseClicked -= OnUse;
        Assert.Null(used);
        Assert.Equal((coins + amount, uniform), (data.CurrencyAmount, data.CurrentUniform));
    });
}

[OwnGames]
public sealed class LootboxStoryTests
{
    [Fact]
    public void With_lootboxes_on_the_first_win_opens_a_gift_box_over_the_game_over_screen_whose_uniform_is_really_granted() => FreshGame.Run(static () =>
    {
        // A fixed seed, set before booting, keeps the random draws of the matches repeatable.
        Chance.Seed(3);
        PrizeStage.BootWith("{}");
        GameConfig.Instance.LootboxesEnabled = true;
        // Called after the switch is set, so that the controller starts with loot boxes enabled.
        LootboxController.Initialize();
        var data = PlayerData.Instance;
        // Copied, because the player's own collection grows when the box opens and could no longer
        // show what was owned before.
        var owned = data.UnlockedUniforms.ToList();

        LootboxPopup? popup = null;
        // Matches that are not won are continued past and another is played. After eight without a
        // win, the null check below fails the test.
        for (var match = 0; match < 8 && popup is null; match++)
        {
            var played = Tirello.Tests.Game.Session.GameStory.PlayMatch();
            Assert.NotNull(played);
            if (played.Value.MatchResult != Tirello.Game.Match.MatchResultType.Win)
            {
                GameOverEvents.RaiseContinueButtonClicked();
                Frames.RunFor(0.5f);
                continue;
            }

            popup = PrizeStage.WaitForPopup<LootboxPopup>(ContentTypes.LootBoxPopup, seconds: 20);
        }

        Assert.NotNull(popup);
        Assert.Equal(ContentTypes.GameOverPanel, Nav.Panel!.ActiveView!.ContentType);
        var loot = popup.LootParams!;
        Assert.True(loot.FirstLoot);
        Assert.Equal(GameConfig.Instance.FirstLootTier, loot.Tier);
        var uniform = Assert.IsType<LootableUniform>(loot.Lootable);

        Finger.Tap("OPEN", framesAfter: 2);
        Frames.RunFor(1.5f);
        Assert.Contains(uniform.CustomizationItem!.Id, data.UnlockedUniforms);
        Assert.DoesNotContain(uniform.CustomizationItem.Id, owned);
        Finger.Tap("Use", framesAfter: 2);
        Frames.RunFor(0.5f);
        Assert.Equal(uniform.CustomizationItem.Id, data.CurrentUniform);
        // A closed popup may still be the layer's active view, so its type counts only while its
        // object is shown.
        Assert.NotEqual(ContentTypes.LootBoxPopup, Nav.Popup!.ActiveView is { Object.ActiveSelf: true } open ? open.ContentType : "");
    });
    [Fact]
    public void The_rays_behind_the_box_turn_about_their_own_centre() => FreshGame.Run(static () =>
    {
        var (popup, _, _) = PrizeStage.ShowFreeFirstBox();
        var rays = (RectTransform)popup.Object.Find("Rays")!.Transform;

        // The mean of the four corners stays put under rotation only if the shape turns about its
        // middle. A pivot elsewhere would carry it round in a circle.
        Vector2 Centre()
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            rays.GetWorldCorners(corners);
            return (corners[0] + corners[1] + corners[2] + corners[3]) / 4;
        }

        var before = Centre();
        Frames.RunFor(3);
        // Proves that the rays did turn, since a centre that stays still says nothing about rays
        // that never moved.
        Assert.NotEqual(0f, rays.LocalRotation.Z, 3);
        Assert.True(Vector2.Distance(before, Centre()) < 0.5f, $"The rays' centre moved from {before} to {Centre()} as they turned.");
    });
}
