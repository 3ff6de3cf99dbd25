using System.Runtime.CompilerServices;
using Tirello.Platform.Canvas;

namespace Tirello.Game.UI.Widgets;

/// <summary>Holds a button disabled for a remotely set number of hours from each time it is enabled, counting down beside it.</summary>
/// <remarks>The wait starts afresh at full length on every enable; the stored end date only carries the running wait.</remarks>
public sealed class TimerEnablerButtonBehaviour : Component
{
    private string? _lockKey;
    private long _shownSecond = long.MinValue;

    /// <summary>The key of the date stat that holds the end of the wait.</summary>
    public string TimerEndDateKey { get; set; } = "";

    /// <summary>The remote-settings key of the wait, in hours.</summary>
    public string TimerDurationKey { get; set; } = "";

    public ButtonElement? Button { get; set; }

    public Text? RemainingTimeText { get; set; }

    public string LockKey
    {
        get => _lockKey ??= RuntimeHelpers.GetHashCode(this).ToString(CultureInfo.InvariantCulture) + "Timer";
        set => _lockKey = string.IsNullOrEmpty(value) ? null : value;
    }

    public DateTime EndDate => PlayerData.Stats[TimerEndDateKey].Get<DateTime>();

    public float TimerDuration => ZinRemoteSettingsProvider.Current.GetFloat(TimerDurationKey, 0);

    protected override void OnEnable()
    {
        Button ??= Object.Get<ButtonElement>();
        PlayerData.Stats[TimerEndDateKey].Set(Clock.UtcNow.AddHours(TimerDuration));
        Button?.SetEnable(false, LockKey);
        RemainingTimeText?.Object.SetActive(true);
        _shownSecond = long.MinValue;
    }

    /// <remarks>Writes the text only when the shown second changes, so a waiting screen allocates nothing on the other frames.</remarks>
    protected override void OnUpdate()
    {
        var remaining = EndDate - Clock.UtcNow;
        if (remaining.TotalSeconds < 0)
        {
            Enabled = false;
            return;
        }

        var second = (long)remaining.TotalSeconds;
        if (second == _shownSecond || RemainingTimeText is null)
            return;
        _shownSecond = second;
        RemainingTimeText.Content = TimeSpan.FromSeconds(second).ToFormattedString();
    }

    protected override void OnDisable()
    {
        Button?.SetEnable(true, LockKey);
        RemainingTimeText?.Object.SetActive(false);
    }
}
