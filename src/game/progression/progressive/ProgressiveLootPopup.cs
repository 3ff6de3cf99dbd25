using Tirello.Game.Screens;
using Tirello.Game.Services.Ads;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Progression.Progressive;

/// <summary>The claim popup's params: the earned set; the close callback learns whether it was claimed.</summary>
public sealed class ProgressiveLootPopupParams : PopupParams
{
    public ProgressiveLootPopupParams(ProgressiveUnlockItem item, Action<bool>? onClosed = null)
        : base(ContentTypes.ProgressiveLootPopup, NavigationType.Queue, forceShow: false, showBackgroundImage: true)
    {
        Item = item;
        CloseCallback = onClosed;
    }

    public ProgressiveUnlockItem Item { get; }
}

/// <summary>Offers an earned set for a video: watched, it bursts into confetti, unlocks and equips the set, and closes.</summary>
/// <remarks>Closing it without a video leaves the set unclaimed; it may come back as a later target.</remarks>
public sealed class ProgressiveLootPopup : PopupView
{
    private ProgressiveLootPopupParams? _params;
    private readonly Subscriptions _whileOpen = new();

    public RewardedVideoButtonBehaviour? ClaimButton { get; set; }

    /// <summary>The burst played on a claim; the popup closes when it has played.</summary>
    public ConfettiBurst? Confetti { get; set; }

    public Image? HatImage { get; set; }

    public Image? UniformImage { get; set; }

    public Text? SetNameText { get; set; }

    public ProgressiveLootPopupParams? PopupParams => _params;

    public override bool OpenPopup(PopupParams popupParams)
    {
        _params = popupParams as ProgressiveLootPopupParams;
        IsSuccess = false;
        if (ClaimButton is { } button && _whileOpen.IsEmpty)
            _whileOpen.Listen(() => button.VideoFinished += OnVideoFinished, () => button.VideoFinished -= OnVideoFinished);

        if (_params?.Item is UnlockableSet set)
        {
            HatImage?.Sprite = SpriteLibrary.Get(set.Hat.Icon);
            UniformImage?.Sprite = SpriteLibrary.Get(set.Uniform.Icon);
            SetNameText?.Content = set.Hat.Name.ToUpperInvariant() + " + " + set.Uniform.Name.ToUpperInvariant();
        }

        return base.OpenPopup(popupParams);
    }

    /// <summary>Claims without a video.</summary>
    public void ControlItemClaimer() => Claim();

    public override void Close()
    {
        StopListening();
        base.Close();
    }

    protected override void OnDestroy() => StopListening();

    private void OnVideoFinished(RewardedVideoResult result)
    {
        if (result == RewardedVideoResult.Watched)
            Claim();
    }

    private void Claim()
    {
        if (_params?.Item is not { } item || IsSuccess)
            return;
        var seconds = Confetti?.Play() ?? 0;
        item.Claim();
        IsSuccess = true;
        RoutineController.Game.DoAfterGivenTime(seconds, () =>
        {
            if (IsOpened)
                Nav.Popup?.Close();
        });
    }

    private void StopListening() => _whileOpen.Release();
}
