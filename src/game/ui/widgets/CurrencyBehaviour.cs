using System.Runtime.CompilerServices;
using Tirello.Platform.Canvas;

namespace Tirello.Game.UI.Widgets;

/// <summary>The coin counter: it follows the player's wallet and rolls its number to each new amount (1.5 s up, 0.5 s down).</summary>
/// <remarks>
/// It may be set before its creation hook has run; the rolling number is made on first use. Layout is redone only while the
/// number rolls, so a counter at rest costs nothing per frame.
/// </remarks>
public class CurrencyBehaviour : Component
{
    public const float IncreaseTime = 1.5f;
    public const float DecreaseTime = 0.5f;
    public const int SortingWhileAnimating = 1500;

    private static readonly QuarLog Log = new(nameof(CurrencyBehaviour), DebugLevels.Info);

    private QuarNumber? _number;
    private bool _sortingHandlerAdded;
    private bool _layoutHandlerAdded;
    private Tirello.Platform.Canvas.Canvas? _ownCanvas;

    public Text? CurrencyText { get; set; }

    public Image? CurrencyImage { get; set; }

    /// <summary>Count to the wallet when shown instead of jumping to it.</summary>
    public bool UpdateOnEnable { get; set; }

    /// <summary>Draw above the other views while counting.</summary>
    public bool UpdateSortingWhenAnimating { get; set; }

    /// <summary>The amount last handed to the counter.</summary>
    public float LastDisplayedCoin { get; protected set; }

    public QuarNumber Number => _number ??= new QuarNumber(CurrencyText, Format, IncreaseTime, DecreaseTime, 1);

    /// <summary>The player's coins; before the player's data is loaded, what the counter shows.</summary>
    private float Wallet => PlayerStats.IsInitialized ? PlayerData.Instance.CurrencyAmount : LastDisplayedCoin;

    /// <summary>Writes a coin amount the way every screen does, in every language: thousands grouped with commas, no decimals.</summary>
    public static string Format(double value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Shows an amount at once.</summary>
    public void SetCurrency(float coin)
    {
        LastDisplayedCoin = coin;
        Number.ClearAllAnimations();
        Number.Current = (long)coin;
        CurrencyText?.Content = Format((long)coin);
    }

    /// <summary>Counts from the shown amount to this one.</summary>
    public virtual void UpdateCurrency(float to)
    {
        Log.Info("Updating currency on regular Currency Behaviour. Firing CurrencyChangeStarted event.");
        if (!_layoutHandlerAdded)
        {
            _layoutHandlerAdded = true;
            Number.AnimationFinished += CanvasLayout.MarkDirty;
        }

        CurrencyText?.Content = Format((long)to);
        Number.ClearAllAnimations();
        Number.ChangeTo((long)to);
        LastDisplayedCoin = to;
        if (UpdateSortingWhenAnimating)
            BringToFront();
    }

    public virtual void UpdateCurrency(float from, float to)
    {
        Number.ClearAllAnimations();
        Number.Current = (long)from;
        Number.ChangeTo((long)to);
        if (UpdateSortingWhenAnimating)
            BringToFront();
    }

    public void SetCurrencySprite(Sprite sprite) => CurrencyImage?.Sprite = sprite;

    public virtual void OnCurrencyChanged() => UpdateCurrency(Wallet);

    protected override void OnCreate()
    {
        if (UpdateOnEnable)
            UpdateCurrency(Wallet);
        else
            SetCurrency(Wallet);
    }

    protected override void OnEnable()
    {
        Listen(
            () => PlayerData.Stats[StatKeys.CurrencyAmount].Changed += OnCurrencyChanged,
            () => PlayerData.Stats[StatKeys.CurrencyAmount].Changed -= OnCurrencyChanged);
        Listen(() => Localization.Changed += OnLanguageChanged, () => Localization.Changed -= OnLanguageChanged);
        if (UpdateOnEnable && Math.Round(Wallet, MidpointRounding.ToEven) != Math.Round(LastDisplayedCoin, MidpointRounding.ToEven))
            UpdateCurrency(Wallet);
        else
            SetCurrency(Wallet);
        Number.ClearAllAnimations();
    }

    /// <summary>A counter that stays on screen across a language switch writes its amount with the new language's separators.</summary>
    private void OnLanguageChanged()
    {
        if (_number is not { InChange: true })
            SetCurrency(Wallet);
    }

    protected override void OnUpdate()
    {
        if (_number is not { InChange: true } number)
            return;
        number.Tick();
        CanvasLayout.MarkDirty();
    }

    private void BringToFront()
    {
        _ownCanvas = Object.Get<Tirello.Platform.Canvas.Canvas>() ?? Object.Add(new Tirello.Platform.Canvas.Canvas());
        _ownCanvas.OverrideSorting = true;
        _ownCanvas.SortingOrder = SortingWhileAnimating;
        if (_sortingHandlerAdded)
            return;
        _sortingHandlerAdded = true;
        Number.AnimationFinished += OnSortedAnimationFinished;
    }

    private void OnSortedAnimationFinished()
    {
        Number.AnimationFinished -= OnSortedAnimationFinished;
        _sortingHandlerAdded = false;
        var key = "CoinAnimationFinished" + RuntimeHelpers.GetHashCode(this).ToString(CultureInfo.InvariantCulture);
        RoutineController.Game.DoAfterGivenTime(0.1f, () =>
        {
            if (_ownCanvas is { IsDestroyed: false } canvas)
                canvas.Destroy();
            _ownCanvas = null;
        }, key, overrideIfExists: true);
    }
}

/// <summary>A coin counter that tells the sound router when it starts counting and when it goes, and remembers what the shop shows.</summary>
public sealed class DynamicCurrencyBehaviour : CurrencyBehaviour
{
    /// <summary>A counter starts counting, for this many seconds.</summary>
    public static event Action<float>? CurrencyChangeStarted;

    /// <summary>A counter was hidden; the argument is its count-up time.</summary>
    public static event Action<float>? CurrencyElementDisabled;

    private readonly QuarLog _log = new(nameof(DynamicCurrencyBehaviour), DebugLevels.Info);

    public override void UpdateCurrency(float to)
    {
        if (to == LastDisplayedCoin)
            return;
        CurrencyChangeStarted?.Invoke(LastDisplayedCoin < to ? Number.IncreaseTime : Number.DecreaseTime);
        base.UpdateCurrency(to);
        PlayerData.Instance.PremiumShopDisplayCoins = to;
        _log.Info("Updating currency on Dynamic Currency Behaviour. Firing CurrencyChangeStarted event.");
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CurrencyElementDisabled?.Invoke(Number.IncreaseTime);
    }
}

/// <summary>A rolling number for earned rewards that the game-over and shop views drive themselves.</summary>
public sealed class RewardIncrementBehaviour : Component
{
    private QuarNumber? _number;

    public Text? IncrementedRewardText { get; set; }

    public QuarNumber? GetQuarNumber() => _number;

    public void SetEarnedCoin(float value)
    {
        _number ??= new QuarNumber(IncrementedRewardText, CurrencyBehaviour.Format, CurrencyBehaviour.IncreaseTime, CurrencyBehaviour.DecreaseTime, 1);
        IncrementedRewardText?.Content = _number.Formatter(value);
    }

    public void UpdateCurrency(float from, float to)
    {
        if (_number is null)
            return;
        _number.ClearAllAnimations();
        _number.Current = (long)from;
        _number.ChangeTo((long)to);
    }

    protected override void OnCreate() =>
        _number ??= new QuarNumber(IncrementedRewardText, CurrencyBehaviour.Format, CurrencyBehaviour.IncreaseTime, CurrencyBehaviour.DecreaseTime, 1);

    protected override void OnUpdate()
    {
        if (_number is { InChange: true } number)
            number.Tick();
    }
}
