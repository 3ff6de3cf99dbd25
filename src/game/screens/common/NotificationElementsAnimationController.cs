using System.Runtime.CompilerServices;
using Tirello.Game.UI.Widgets;

namespace Tirello.Game.Screens;

/// <summary>Lets the badges of a screen take turns: of those showing, one pulses a few times, then, after a pause, the next.</summary>
public sealed class NotificationElementsAnimationController : Component
{
    private readonly List<NotificationElement> _shown = [];
    private int _turn = -1;
    private int _steps;
    private int _turnsHandedOn;
    private string? _lockKey;

    public List<NotificationElement> NotificationElements { get; } = [];

    /// <summary>Seconds of real time between one badge's last pulse and the next badge's first.</summary>
    public float SwitchAnimationDelay { get; set; } = 0.6f;

    /// <summary>Pulses per turn.</summary>
    public int StepCount { get; set; } = 2;

    /// <summary>The showing badges in the order they appeared.</summary>
    public IReadOnlyList<NotificationElement> Shown => _shown;

    /// <summary>The index of the badge whose turn it is; -1 while none shows.</summary>
    public int Turn => _turn;

    private string LockKey => _lockKey ??= RuntimeHelpers.GetHashCode(this).ToString(CultureInfo.InvariantCulture) + "NotAnimationController";

    protected override void OnCreate()
    {
        foreach (var badge in NotificationElements)
        {
            ListenUntilDestroyed(() => badge.Activated += OnActivated, () => badge.Activated -= OnActivated);
            if (badge.Animator is { } pulse)
            {
                ListenUntilDestroyed(
                    () => pulse.AnimationStepCompleted += OnStepCompleted,
                    () => pulse.AnimationStepCompleted -= OnStepCompleted);
            }
        }
    }

    private void OnActivated(NotificationElement badge, bool shown)
    {
        if (shown)
            Appeared(badge);
        else
            Disappeared(badge);
    }

    private void Appeared(NotificationElement badge)
    {
        if (_shown.Contains(badge))
            return;
        _shown.Add(badge);
        badge.Animator?.SetEnable(false, LockKey);
        if (_turn == -1)
            Advance();
    }

    private void Disappeared(NotificationElement badge)
    {
        var index = _shown.IndexOf(badge);
        if (index < 0)
            return;
        _shown.RemoveAt(index);
        if (_shown.Count == 0)
        {
            _turn = -1;
            return;
        }

        if (index == _turn)
            Advance();
    }

    private void Advance()
    {
        // One badge pulses at a time: a pause still running must not hand the turn on a second time.
        _turnsHandedOn++;
        if (_shown.Count == 0)
            return;
        if (_turn >= 0 && _turn < _shown.Count)
            _shown[_turn].Animator?.SetEnable(false, LockKey);
        _turn = (_turn + 1) % _shown.Count;
        _steps = 0;
        _shown[_turn].Animator?.SetEnable(true, LockKey);
    }

    private void OnStepCompleted(PulseAnimationBehaviour pulse)
    {
        if (++_steps < StepCount)
            return;
        pulse.SetEnable(false, LockKey);
        var turn = _turnsHandedOn;
        RoutineController.Game.DoAfterGivenTime(SwitchAnimationDelay, () =>
        {
            if (!IsDestroyed && turn == _turnsHandedOn)
                Advance();
        });
    }
}
