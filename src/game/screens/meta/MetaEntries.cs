using Tirello.Game.Progression.Inbox;
using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The main menu's ways into the meta screens: the upgrades, customization, shop, offer and league buttons, each with its
/// lock, badge and opening, ready for the menu to place.</summary>
public static class MetaEntries
{
    public const float ButtonSize = 170;

    public static void OpenUpgrades() => Nav.Panel?.ChangePanel(UpgradePanelParams.ForPlayer());

    public static void OpenCustomization() => Nav.Panel?.ChangePanel(new CustomizationPanelParams(CustomizationTypes.Hat, 1));

    /// <summary>Queues the inbox's reward popups, then the league popup.</summary>
    public static void OpenLeague()
    {
        QuarRewardsController.NotifyRewards();
        Nav.Popup?.Register(new LeaderboardPopupParams());
    }

    /// <summary>The upgrades button: locked below the upgrade level with the level it needs, lit while an upgrade is affordable.</summary>
    public static ButtonElement UpgradesButton(SceneObject parent, Action? onClick = null)
    {
        var (button, picture, caption) = Entry(parent, "UpgradesButton", "upgrades/ShootingPower", Theme.Green);
        button.Clicked += onClick ?? OpenUpgrades;
        button.Object.Add(new LevelRequiredUpgradeButton { ButtonElement = button, RequiredLevelText = caption, ButtonImage = picture.Rect });
        Badge(button, new UpgradeNotificationElement { Button = button });
        return button;
    }

    /// <summary>The customization button, lit while some item is affordable.</summary>
    public static ButtonElement CustomizationButton(SceneObject parent, Action? onClick = null)
    {
        var (button, _, caption) = Entry(parent, "CustomizationButton", "items/hat_3", Theme.Blue);
        caption.TermUpper("Customization/Button");
        button.Clicked += onClick ?? OpenCustomization;
        Badge(button, new CustomizationNotificationElement());
        return button;
    }

    /// <summary>The shop button: shown from the shop's world on, lit while the timed free coins can be taken.</summary>
    public static ButtonElement ShopButton(SceneObject parent)
    {
        var (button, _, caption) = Entry(parent, "ShopButton", "shop/coins3", Theme.Gold);
        caption.TermUpper("PremiumShop/Button");
        button.Object.Add(new ViewTriggerButton { ContentType = ContentTypes.PremiumShopPopup, ViewType = ViewType.Popup, SourceName = "MainMenu" });
        button.Object.Add(new PremiumShopParameterGetter());
        button.Object.Add(new PremiumShopRouterButtonBehaviour());
        Badge(button, new PremiumShopNotificationElement());
        return button;
    }

    /// <summary>The special offer's button with its running timer; hidden once the regional pack is owned.</summary>
    public static StarterPackButtonElement OfferButton(SceneObject parent)
    {
        var (button, _, caption) = Entry(parent, "OfferButton", "shop/gift", Theme.Violet);
        var timer = button.Object.Find("Container")!.Find("Face")!.Label("00:00:00", Theme.Type.Caption * 0.8f, new(ButtonSize, 44));
        timer.Rect.Place(new(0.5f, 1), new(0, 6));
        timer.Color = Theme.Gold;
        timer.Object.Name = "OfferTimer";
        var element = button.Object.Add(new StarterPackButtonElement { TimerText = timer, NormalLabel = caption });
        button.Clicked += element.OnClick;
        return element;
    }

    /// <summary>The league button, locked below the league level.</summary>
    public static ButtonElement LeagueButton(SceneObject parent, Action? onClick = null)
    {
        var (button, picture, caption) = Entry(parent, "LeagueButton", "ui/star", Theme.Blue);
        picture.Color = Theme.Gold;
        button.Clicked += onClick ?? OpenLeague;
        button.Object.Add(new LevelRequiredLeaderboardButton { ButtonElement = button, RequiredLevelText = caption, ButtonImage = picture.Rect });
        return button;
    }

    /// <summary>A square button with a picture and a caption under it.</summary>
    private static (ButtonElement Button, Image Picture, Text Caption) Entry(SceneObject parent, string name, string sprite, Rgba colour)
    {
        var root = parent.Box(name, new(ButtonSize, ButtonSize + 50)).Object;
        var button = root.Button("", colour, new(ButtonSize, ButtonSize));
        button.Object.Name = name;
        button.At(new(0.5f, 1));
        var container = button.Object.Find("Container")!;
        var face = container.Find("Face")!;
        face.Find("Content")?.SetActive(false);
        var picture = face.Picture("Picture", sprite, new(ButtonSize * 0.7f, ButtonSize * 0.7f));
        picture.Rect.At(new(0.5f, 0.5f));
        // The caption hangs under the button inside its container, so it shows, hides and pops with it.
        var caption = container.Label("", Theme.Type.Caption * 0.85f, new(ButtonSize + 60, 50));
        caption.Rect.At(new(0.5f, 0), new(0, -50));
        caption.Object.Name = name + "Caption";
        return (button, picture, caption);
    }

    private static void Badge(ButtonElement button, NotificationElement badge)
    {
        var rect = button.Object.Box("Badge", new(64, 64)).Place(new(1, 1), new(-6, -6));
        badge.NotificationImage = rect.Object.Add(new Image { Sprite = Theme.Icon("badge_round"), RaycastTarget = false });
        var mark = rect.Object.Label("!", Theme.Type.Caption, new(50, 50));
        mark.Rect.Place(new(0.5f, 0.5f), new(0, 2));
        badge.Activated += (_, shown) => mark.Enabled = shown;
        badge.Animator = rect.Object.Add(new PulseAnimationBehaviour { EndValue = 1.15f, AnimationDuration = 0.5f });
        rect.Object.Add(badge);
    }
}
