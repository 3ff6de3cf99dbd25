using Tirello.Game.Progression.Inbox;
using Tirello.Game.UI;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Prizes;

/// <summary>Lays out the reward popup: a trophy under the board's name, the message, the coins on a gold plate, and the claim button.</summary>
internal static class RewardPopupLayout
{
    public const string ClaimTerm = "Popups/Claim";

    private static readonly Vector2 CardSize = new(900, 1040);

    /// <summary>The point of the card where the trophy stands in its turning light.</summary>
    private static readonly Vector2 TrophySpot = new(0.5f, 0.7f);

    /// <summary>Where the message and the coins' plate stand, as shares of the card's height: the plate tucks under the message's box.</summary>
    private const float MessageHeight = 0.47f, PlateHeight = 0.31f;

    /// <summary>How high over the card's foot the claim button stands.</summary>
    private const float ClaimRise = 120;

    public static void Build(ClaimRewardPopup popup)
    {
        var card = popup.Object.PopupFrame("", CardSize, out var close);
        popup.CloseButton = close;
        popup._titleText = card.Find("Ribbon")!.GetInChildren<Text>();
        // Narrower than the ribbon, so that a long title shrinks before it reaches the close control at the corner.
        popup._titleText!.Rect.SizeDelta = new(560, 110);
        popup._titleText!.Object.Name = "RewardTitle";

        var glow = card.Box("Glow", new(620, 620)).TurnsAt(TrophySpot);
        glow.Object.Add(new Image { Sprite = SpriteLibrary.Get("prizes/rays"), PreserveAspect = true, RaycastTarget = false });
        glow.Object.Add(new Spinner { DegreesPerSecond = 14 });
        card.Box("Trophy", new(300, 300)).At(TrophySpot).Object.Add(new Image
        {
            Sprite = SpriteLibrary.Get("screens/trophy"),
            PreserveAspect = true,
            RaycastTarget = false,
        });

        var message = card.Label("", Theme.Type.Body, new(780, 170));
        message.Rect.At(new(0.5f, MessageHeight));
        message.Wrap = true;
        message.Object.Name = "RewardMessage";
        popup._messageText = message;

        var plate = card.Card("soft", new(520, 150), Theme.Ink.WithAlpha(0.6f));
        plate.At(new(0.5f, PlateHeight));
        plate.Row(Theme.Space.S, row =>
        {
            row.Icon("coin", 110).Object.Add(new LayoutElement { MinWidth = 110, PreferredWidth = 110 });
            var amount = row.Label("0", Theme.Type.Title, new(300, 110), color: Theme.Gold);
            amount.Object.Name = "RewardAmount";
            plate.Add(new QuarRewardElement { _amountText = amount });
        }, height: 150);
        popup._elements["soft"] = plate.Get<QuarRewardElement>()!;
        plate.SetActive(false);

        var claim = card.Button("CLAIM", Theme.Green, new(560, 160), icon: "coin");
        claim.At(new(0.5f, 0), new(0, ClaimRise));
        claim.Object.Find("CLAIMLabel")!.Get<Text>()!.Term(ClaimTerm);
        claim.Clicked += popup.ConfirmAndClose;
        popup._claimButton = claim;
    }
}
