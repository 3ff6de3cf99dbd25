using Tirello.Game.UI.Navigation;

namespace Tirello.Playtesting.Tour;

/// <summary>The screens the tour must reach: every content type the game registers a view for, but those that play cannot open.</summary>
internal static class TourViews
{
    /// <summary>Registered screens that nothing a player does can bring up in this build, and why.</summary>
    public static IReadOnlyDictionary<string, string> Unreachable { get; } = new Dictionary<string, string>
    {
        [ContentTypes.ConsentOverlay] = "the consent service shows its own form; nothing in the game opens this overlay",
        [ContentTypes.UpdateRequiredPopup] = "only a backend that asks for a newer client opens it, and the built-in one never does",
        [ContentTypes.GeneralInfoPopup] = "its one opener, the push permission prompt, is connected to nothing in this build",
        [ContentTypes.IDFAAuthorizationOverlay] = "the tracking permission exists on phones only; the desktop never asks for it",
        [ContentTypes.StarterPackPanel] = "the premium shop is always set up before a match ends, so the offer opens in its shop form",
        [ContentTypes.PlayerInfoUpgradesOverlay] = "a league row opens the player card without upgrades; nothing opens this variant",
    };

    /// <summary>The content types with a registered view, read from the running game.</summary>
    public static IEnumerable<string> Registered() =>
        typeof(ContentTypes).GetFields().Select(field => (string)field.GetValue(null)!).Where(ViewRegistry.IsRegistered);
}
