using Tirello.Game.UI;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>A small coral card near the foot of the screen that stays while the player's progress cannot be saved and goes once a save works again.</summary>
/// <remarks>It reads the store's state every frame rather than waiting for a notice, so a failure found before the scene existed shows too. It never takes a touch.</remarks>
public sealed class SaveNotice : Component
{
    public const string Term = "Overlays/SaveFailed";

    /// <summary>Above every view and the tutorial, under the scene curtain.</summary>
    public const int SortingOrder = 995;

    private const float Width = 900, Height = 116;

    /// <summary>How far the card's centre sits above the foot of the screen: clear of the banner and the menu's play button.</summary>
    private const float Lift = 250;

    public SceneObject? Card { get; set; }

    public bool IsShown { get; private set; }

    public static SceneObject Build()
    {
        var screen = Ui.Screen("Save notice", SortingOrder);
        var notice = screen.Add(new SaveNotice());
        var card = screen.Card("Card", new(Width, Height), Theme.Coral);
        ((RectTransform)card.Transform).At(new(0.5f, 0), new(0, Lift));
        card.Get<Image>()!.RaycastTarget = false;
        var label = card.Label("Your progress can't be saved right now.", Theme.Type.Body * 0.9f, new(Width - Theme.Space.L * 2, Height - Theme.Space.M));
        label.Wrap = true;
        label.Term(Term);
        card.SetActive(false);
        notice.Card = card;
        return screen;
    }

    protected override void OnUpdate()
    {
        var failing = Preferences.IsFailing;
        if (failing == IsShown || Card is not { } card)
            return;
        IsShown = failing;
        card.SetActive(failing);
        if (!failing)
            return;
        card.Transform.LocalScale = new(0.6f);
        card.Transform.ScaleTo(1, 0.25f).SetEase(Ease.OutBack).SetRealTime();
    }
}
