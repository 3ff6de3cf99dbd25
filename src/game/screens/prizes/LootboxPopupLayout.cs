using Tirello.Game.Progression;
using Tirello.Game.Services.Ads;
using Tirello.Game.UI;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Prizes;

/// <summary>Lays out the lootbox popup: the gift box in a burst of light, the button that opens it, then the loot and its claim button.</summary>
internal static class LootboxPopupLayout
{
    public const string OpenTerm = "Popups/Open";

    private static readonly Vector2 CardSize = new(900, 1240);
    private static readonly Vector2 Stage = new(0.5f, 0.56f);

    /// <summary>How high over the card's foot the centre of its button stands: the two open buttons and the claim button take turns there.</summary>
    private const float ButtonRise = 190;

    /// <summary>How high the loot stands over the stage's point, and how high over the card's foot its name stands.</summary>
    private const float LootRise = 30, NameRise = 330;

    /// <summary>How high over the gift's foot its body starts, and its lid: the lid sits on the body until it flies off.</summary>
    private const float BodyRise = 30, LidRise = 250;

    /// <summary>Where each bit of confetti lies round the loot, from the stage's point, and how far each next bit is turned.</summary>
    private static readonly Vector2[] ConfettiPlaces = [new(-300, 250), new(280, 300), new(-340, -60), new(330, -20), new(-360, -250), new(360, -230), new(0, 360), new(-170, 370)];

    private const float ConfettiTurn = 47;

    public static void Build(LootboxPopup popup)
    {
        var card = popup.Object.PopupFrame("", CardSize, out var close);
        popup.CloseButton = close;
        popup.TitleText = card.Find("Ribbon")!.GetInChildren<Text>();
        // Narrower than the ribbon, so that a long title shrinks before it reaches the close control at the corner.
        popup.TitleText!.Rect.SizeDelta = new(560, 110);
        popup.TitleText!.Object.Name = "LootTitle";
        foreach (var grade in Enum.GetValues<LootGrade>())
        {
            var file = "prizes/box_" + grade.ToString().ToLowerInvariant();
            popup.BoxSprites[grade] = SpriteLibrary.Get(file + "_body");
            popup.LidSprites[grade] = SpriteLibrary.Get(file + "_lid");
        }

        var rays = card.Box("Rays", new(760, 760)).TurnsAt(Stage);
        rays.Object.Add(new Image { Sprite = SpriteLibrary.Get("prizes/rays"), PreserveAspect = true, RaycastTarget = false });
        rays.Object.Add(new Spinner { DegreesPerSecond = 12 });

        popup.GiftboxAnimation = Gift(card, popup);
        popup.Confetti = Confetti(card);

        var loot = card.Box("Loot", new(420, 420)).At(Stage, new(0, LootRise));
        popup.EarnedContentImage = loot.Object.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var name = card.Label("", Theme.Type.Body, new(760, 80), color: Theme.Gold);
        name.Rect.At(new(0.5f, 0), new(0, NameRise));
        name.Object.Name = "LootName";
        popup.LootNameText = name;

        var tap = card.Box("Tap", new(460, 460)).At(Stage);
        tap.Object.Add(new Image { Color = Rgba.Clear });
        popup.TapSurface = tap.Object.Add(new UI.Widgets.ButtonElement { Container = tap.Object });
        popup.TapSurface.Clicked += popup.OnLootboxClick;

        var free = card.Box("Free", new(560, 160));
        var open = free.Object.Button("OPEN", Theme.Green, new(560, 160), onClick: popup.OpenLootbox);
        open.Object.Find("OPENLabel")!.Get<Text>()!.Term(OpenTerm);
        popup.NoAdContainer = free.Object;
        popup.NoAdButtonRoot = open.Object;

        var paid = card.Box("Video", new(560, 160));
        var rewarded = paid.Object.VideoButton("OPEN ", new(560, 160), new GameRewardedButtonElement { RewardedVideoSource = "Lootbox" });
        popup.RewardedButton = rewarded;
        var video = rewarded.ButtonElement!;
        video.Object.Find("OPEN Label")!.Get<Text>()!.Term(OpenTerm);
        popup.RewardedButton.BlackenImages.Add(VideoButtons.Shade(video));
        popup.RewardedContainer = paid.Object;
        popup.RewardedButtonRoot = video.Object;

        var claim = card.Button("CLAIM", Theme.Green, new(560, 160));
        popup.ClaimButtonText = claim.Object.Find("CLAIMLabel")!.Get<Text>();
        claim.Clicked += popup.OnConfirmButtonClicked;
        popup.ClaimButton = claim;
        Ui.Stack(new(0.5f, 0), new(0, ButtonRise), free, paid, claim);
    }

    /// <summary>The box: a flash behind it, the body, and the lid that flies off.</summary>
    private static GiftboxAnimationBehaviour Gift(SceneObject card, LootboxPopup popup)
    {
        var root = card.Box("Gift", new(420, 420)).At(Stage).Object;
        var flash = root.Box("Flash", new(560, 560)).At(new(0.5f, 0.5f));
        flash.Object.Add(new Image { Sprite = SpriteLibrary.Get("prizes/flash"), PreserveAspect = true, RaycastTarget = false });
        flash.Object.SetActive(false);

        var body = root.Box("Body", new(360, 281)).At(new(0.5f, 0), new(0, BodyRise));
        popup.BoxImage = body.Object.Add(new Image { Sprite = SpriteLibrary.Get("prizes/box_common_body"), PreserveAspect = true, RaycastTarget = false });
        var lid = root.Box("Lid", new(405, 225)).At(new(0.5f, 0), new(0, LidRise));
        popup.LidImage = lid.Object.Add(new Image { Sprite = SpriteLibrary.Get("prizes/box_common_lid"), PreserveAspect = true, RaycastTarget = false });

        return root.Add(new GiftboxAnimationBehaviour { Box = root, Body = body, Lid = lid, FlashParticle = flash.Object });
    }

    /// <summary>Bits of confetti scattered round the loot.</summary>
    private static SceneObject Confetti(SceneObject card)
    {
        var confetti = card.Box("Confetti", new(800, 800)).At(Stage).Object;
        for (var i = 0; i < ConfettiPlaces.Length; i++)
        {
            var bit = confetti.Box("Bit " + i.ToString(CultureInfo.InvariantCulture), new(90, 90)).At(new(0.5f, 0.5f), ConfettiPlaces[i]);
            bit.Object.Add(new Image { Sprite = SpriteLibrary.Get("prizes/confetti"), PreserveAspect = true, RaycastTarget = false });
            bit.Object.Transform.LocalEuler = new Vector3(0, 0, i * ConfettiTurn);
        }

        confetti.SetActive(false);
        return confetti;
    }
}
