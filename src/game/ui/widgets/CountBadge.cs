using Tirello.Platform.Canvas;

namespace Tirello.Game.UI.Widgets;

/// <summary>The red badge of the builder: it shows while its count is above zero, with the count on it, and pulses.</summary>
public sealed class CountBadge : NotificationElement
{
    private const string CountKey = "Count";

    private int _count;

    public Text? CountText { get; set; }

    public int Count
    {
        get => _count;
        set
        {
            _count = value;
            CountText?.Content = value.ToString(CultureInfo.InvariantCulture);
            SetActive(CheckCondition(), CountKey);
        }
    }

    public override bool CheckCondition() => _count > 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        SetActive(CheckCondition(), CountKey);
    }
}

/// <summary>Marks the page that a tab shows.</summary>
public sealed class TabPage : Component;
