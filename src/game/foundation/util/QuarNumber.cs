using Tirello.Platform.Canvas;

namespace Tirello.Game.Foundation;

/// <summary>One queued change of a <see cref="QuarNumber"/>.</summary>
public sealed class QuarNumberProperties
{
    public long From;
    public long To;

    /// <summary>The duration in force when the change was queued; counting uses the current durations instead.</summary>
    public float Time;
}

/// <summary>Shows a whole number in a text and counts the shown value to each new value over a set time instead of jumping.</summary>
/// <remarks>
/// Changes queue behind the running one; with more than two queued the count speeds up. The owner calls <see cref="Tick"/>
/// every frame; a tick with nothing to count returns at once and allocates nothing. Counting runs on scaled time.
/// </remarks>
public sealed class QuarNumber
{
    private readonly Text? _numberText;
    private readonly Text? _numberRichText;
    private readonly int _updateInterval;
    private readonly float _listLengthSpeedCoef = 10;
    private readonly List<QuarNumberProperties> _animList = [];
    private Func<double, string>? _formatter;
    private long _quarNumber;
    private int _mod;
    private bool _isNewNumberLoaded;
    private double _deltaFrom;
    private double _deltaTo;
    private double _totalDelta;

    public QuarNumber(Text? numberText, float increaseTime, float decreaseTime, int updateInterval)
        : this(numberText, null, null, increaseTime, decreaseTime, updateInterval)
    {
    }

    public QuarNumber(Text? numberText, Func<double, string>? formatter, float increaseTime, float decreaseTime, int updateInterval)
        : this(numberText, null, formatter, increaseTime, decreaseTime, updateInterval)
    {
    }

    public QuarNumber(float increaseTime, float decreaseTime, int updateInterval)
        : this(null, null, null, increaseTime, decreaseTime, updateInterval)
    {
    }

    public QuarNumber(Func<double, string>? formatter, float increaseTime, float decreaseTime, int updateInterval)
        : this(null, null, formatter, increaseTime, decreaseTime, updateInterval)
    {
    }

    /// <summary>Either text, both or neither may be given; the rich one is written after the plain one.</summary>
    public QuarNumber(
        Text? numberText, Text? numberRichText, Func<double, string>? formatter, float increaseTime, float decreaseTime,
        int updateInterval)
    {
        _numberText = numberText;
        _numberRichText = numberRichText;
        _formatter = formatter;
        IncreaseTime = increaseTime;
        DecreaseTime = decreaseTime;
        _updateInterval = updateInterval;
    }

    /// <summary>Raised before a text write that changes the plain text's length, or before every write when there is no plain text.</summary>
    public event Action? DigitCountChanged;

    /// <summary>Raised when the last queued change has been counted out.</summary>
    public event Action? AnimationFinished;

    /// <summary>The target, the value of the last change, not the value on screen while counting. Setting it shows it at once.</summary>
    public long Current
    {
        get => _quarNumber;
        set
        {
            _quarNumber = value;
            ChangeText(value);
        }
    }

    public float IncreaseTime { get; set; }

    public float DecreaseTime { get; set; }

    public bool InChange => _animList.Count > 0;

    public bool IsFinished => _animList.Count == 0;

    public Func<double, string> Formatter => _formatter ??= static value => value.ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>1 with up to two queued changes, else a tenth of a second's worth per third of the queue: n / 3 × 10.</summary>
    public float ListLengthSpeedCoef => _animList.Count <= 2 ? 1 : _animList.Count / 3f * _listLengthSpeedCoef;

    public void ChangeTo(long to)
    {
        var from = _quarNumber;
        _quarNumber = to;
        _animList.Add(new QuarNumberProperties { From = from, To = to, Time = from < to ? IncreaseTime : DecreaseTime });
        if (_animList.Count == 1)
            PopFromQueue();
    }

    public void Add(long amount) => ChangeTo(_quarNumber + amount);

    /// <summary>Drops every queued change and shows the target at once, without raising <see cref="AnimationFinished"/>.</summary>
    public void ClearAllAnimations()
    {
        _animList.Clear();
        _isNewNumberLoaded = false;
        ChangeText(_quarNumber);
    }

    public void Tick()
    {
        if (!_isNewNumberLoaded)
            return;

        // A change over no time at all ends at its first tick rather than dividing by zero.
        var step = Time.Delta * ListLengthSpeedCoef;
        var rising = _deltaFrom < _deltaTo;
        var duration = rising ? IncreaseTime : DecreaseTime;
        if (duration <= 0)
            _deltaFrom = _deltaTo;
        else if (rising)
            _deltaFrom += _totalDelta * step / duration;
        else
            _deltaFrom -= _totalDelta * step / duration;

        _mod++;
        if (_updateInterval != 0 && _mod % _updateInterval == 0)
            ChangeText(_deltaFrom);

        if (rising ? _deltaFrom >= _deltaTo : _deltaFrom <= _deltaTo)
            DeleteFromQueue();
    }

    private void PopFromQueue()
    {
        if (_animList.Count == 0)
        {
            AnimationFinished?.Invoke();
            return;
        }

        var step = _animList[0];
        _deltaFrom = step.From;
        _deltaTo = step.To;
        _totalDelta = Math.Abs((double)step.To - step.From);
        _isNewNumberLoaded = true;
    }

    private void DeleteFromQueue()
    {
        ChangeText(_deltaTo);
        _isNewNumberLoaded = false;
        _animList.RemoveAt(0);
        PopFromQueue();
    }

    private void ChangeText(double value)
    {
        var shown = Math.Floor(value);
        var text = Formatter(shown);
        if (_numberText is null || _numberText.Content.Length != text.Length)
            DigitCountChanged?.Invoke();
        _numberText?.Content = text;
        _numberRichText?.Content = Formatter(shown);
    }
}
