using System.Reflection;
using Tirello.Game.Progression;
using Tirello.Game.Screens.Prizes;
using Tirello.Game.Services.Ads;
using Tirello.Game.UI.Navigation;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Screens.Prizes;

/// <summary>Finds and taps the prize screens of a booted game as a player would.</summary>
internal static class PrizeStage
{
    /// <summary>Boots the game with a settings file of the given text laid over the shipped settings.</summary>
    public static void BootWith(string settings)
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("tirello-prizes-").FullName, "settings.json");
        File.WriteAllText(file, settings);
        Tirello.Platform.Sdks.Sdk.Vibrator = new Tirello.StandIns.Device.StandInVibrator();
        Tirello.Tests.Game.Session.GameStory.Boot(settingsFile: file);
    }

    /// <summary>Hands a rewarded button's listeners an outcome, as the ad wrapper does when the video ends.</summary>
    public static void RaiseVideoFinished(RewardedVideoButtonBehaviour button, RewardedVideoResult result)
    {
        var field = typeof(RewardedVideoButtonBehaviour).GetField(nameof(RewardedVideoButtonBehaviour.VideoFinished), BindingFlags.Instance | BindingFlags.NonPublic)!;
        (field.GetValue(button) as Action<RewardedVideoResult>)?.Invoke(result);
        Frames.Run(2);
    }

    /// <summary>Runs frames until the popup layer shows the type and it is in; the view.</summary>
    public static T WaitForPopup<T>(string contentType, float seconds = 10) where T : PopupView
    {
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            if (Nav.Popup?.ActiveView is T { IsOpened: true } view && view.ContentType == contentType)
                return view;
            FrameLoop.Tick(1 / 60f);
        }

        throw new Xunit.Sdk.XunitException($"{contentType} did not open; showing {Nav.Popup?.ActiveView?.ContentType ?? "nothing"}.");
    }

    public static T WaitForPanel<T>(string contentType, float seconds = 10) where T : PanelView
    {
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            if (Nav.Panel?.ActiveView is T { Object.ActiveSelf: true } view && view.ContentType == contentType)
                return view;
            FrameLoop.Tick(1 / 60f);
        }

        throw new Xunit.Sdk.XunitException($"{contentType} did not open; showing {Nav.Panel?.ActiveView?.ContentType ?? "nothing"}.");
    }

    /// <summary>Boots a new player and shows the free first box, holding a rare uniform the player does not own yet.</summary>
    public static (LootboxPopup Popup, PlayerData Data, CustomizationItemData Item) ShowFreeFirstBox()
    {
        BootWith("{}");
        var data = PlayerData.Instance;
        var item = CustomizationController.Catalogue.Uniforms.Items.First(uniform => !data.UnlockedUniforms.Contains(uniform.Id));
        Nav.Popup!.Register(new LootboxPopupParams(false, true, 3, Lootable.Create<LootableUniform>(item, LootGrade.Rare)));
        return (WaitForPopup<LootboxPopup>(ContentTypes.LootBoxPopup), data, item);
    }
}
