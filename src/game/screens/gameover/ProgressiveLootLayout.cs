using Tirello.Game.Progression.Progressive;
using Tirello.Game.Services.Ads;
using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.GameOver;

/// <summary>Lays out the free-set popup: the hat and the uniform just earned, their names, a video button to claim them and a close control.</summary>
public static class ProgressiveLootLayout
{
    public const string TitleTerm = "Popups/ProgressiveLootTitle";
    public const string ClaimTerm = "Popups/ProgressiveLootClaim";

    /// <summary>The point of the card the shine turns about and the confetti bursts from.</summary>
    private static readonly Vector2 BurstSpot = new(0.5f, 0.6f);

    /// <summary>The point of the card the outfit stands about: the uniform a little to its left, the hat higher up on its right, as on the set's artwork.</summary>
    private static readonly Vector2 OutfitSpot = new(0.5f, 0.58f);

    private static readonly Vector2 UniformShift = new(-110, 0), HatShift = new(170, 90);

    /// <summary>Where the set's name stands, as a share of the card's height, and how high over the card's foot the claim button stands.</summary>
    private const float NameHeight = 0.34f, ClaimRise = 110;

    public static void Register() => ViewRegistry.Register<ProgressiveLootPopup>(ContentTypes.ProgressiveLootPopup, Build);

    private static void Build(ProgressiveLootPopup popup)
    {
        var frame = popup.Object.PopupFrame("NEW OUTFIT!", new(900, 1000), out var close);
        frame.Find("Ribbon")!.GetInChildren<Text>()!.Term(TitleTerm);
        popup.CloseButton = close;

        var shine = frame.Box("Shine", new(620, 620)).TurnsAt(BurstSpot);
        shine.Object.Add(new Image { Sprite = Theme.Icon("star"), Color = Theme.Gold.WithAlpha(0.25f), PreserveAspect = true, RaycastTarget = false });
        shine.RotateLocalTo(new Vector3(0, 0, -360), 12).SetLoops(-1).SetEase(Ease.Linear).SetRealTime();

        var uniform = frame.Box("Uniform", new(340, 340)).At(OutfitSpot, UniformShift).Object.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var hat = frame.Box("Hat", new(240, 240)).At(OutfitSpot, HatShift).Object.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        popup.UniformImage = uniform;
        popup.HatImage = hat;

        var name = frame.Label("", Theme.Type.Body, new(800, 80), plain: true);
        name.Rect.At(new(0.5f, NameHeight));
        popup.SetNameText = name;

        var claim = frame.VideoButton("CLAIM", new(600, 150), new GameRewardedButtonElement { RewardedVideoSource = "ProgressiveLoot", Reusable = true }, look: button => button.Term(ClaimTerm).DimmedWhileDisabled());
        claim.ButtonElement!.At(new(0.5f, 0), new(0, ClaimRise));
        popup.ClaimButton = claim;

        var burst = frame.Box("Confetti", new(10, 10)).At(BurstSpot).Object;
        var confetti = burst.Add(new ConfettiBurst());
        Rgba[] colors = [Theme.Gold, Theme.Green, Theme.Blue, Theme.Coral, Theme.Violet, Theme.White];
        for (var i = 0; i < 18; i++)
        {
            var piece = burst.Box("Piece " + i.ToString(CultureInfo.InvariantCulture), new(34, 20)).Object.Add(new Image
            {
                Sprite = Theme.Card,
                Type = ImageType.Sliced,
                BorderScale = 0.2f,
                Color = colors[i % colors.Length].WithAlpha(0),
                RaycastTarget = false,
            });
            confetti.Pieces.Add(piece);
        }

        popup.Confetti = confetti;
    }
}
