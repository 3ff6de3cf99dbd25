using Tirello.Game.Services.Ads;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;
using Tirello.Platform.Configuration;

namespace Tirello.Game.Screens.Overlays;

/// <summary>The privacy-consent overlay: a short text with a link to the privacy policy, and an OK that stores the player's consent.</summary>
public sealed class ConsentOverlay : OverlayView
{
    private string _link = "";

    /// <summary>The rich text with the link; a tap on its link opens the link, a tap elsewhere on it does nothing.</summary>
    public Text? LinkText
    {
        get => field;
        set
        {
            if (field is not null)
                field.LinkClicked -= OnLinkClicked;
            field = value;
            if (value is not null)
                value.LinkClicked += OnLinkClicked;
        }
    }

    public string AndroidPrivacyPolicyLink { get; set; } = Settings.Root.Has("privacyPolicy") ? Settings.GetString("privacyPolicy.android") : "";

    public string IOSPrivacyPolicyLink { get; set; } = Settings.Root.Has("privacyPolicy") ? Settings.GetString("privacyPolicy.ios") : "";

    /// <summary>The text shown, with the chosen link.</summary>
    public string Description =>
        "Your privacy is our concern.\nWe intend to provide\ntransparency and ensure \nuser privacy. Please learn more about how we process the data\n"
        + "that can be obtained about you\nor your device. By continuing\nyou confirm that you acknowledge and accept our <U><link=\"" + _link
        + "\">privacy policy</link></U>.";

    public override void OnOpened()
    {
        _link = Device.Platform == PlatformKind.Android ? AndroidPrivacyPolicyLink : IOSPrivacyPolicyLink;
        if (LinkText is { } text)
            text.Content = Description;
        base.OnOpened();
    }

    public void OnOkButtonClicked()
    {
        ZinAdController.Instance?.SetContent(true);
        CloseOverlay();
    }

    private static void OnLinkClicked(string link)
    {
        if (link.Length > 0)
            UrlOpener.Open(link);
    }
}
