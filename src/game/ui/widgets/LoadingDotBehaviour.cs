using System.Runtime.CompilerServices;
using Tirello.Platform.Canvas;

namespace Tirello.Game.UI.Widgets;

/// <summary>A text that cycles through one, two and three dots, half a second each, while it is shown.</summary>
public sealed class LoadingDotBehaviour : Component
{
    private static readonly string[] Steps = [".", "..", "...", ""];

    public Text? DotText { get; set; }

    /// <summary>Each instance runs under its own key, so several dots can show at once.</summary>
    private string RoutineKey => "LoadingDots" + RuntimeHelpers.GetHashCode(this).ToString(CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        DotText ??= Object.Get<Text>();
        DotText?.Content = "";
        RoutineController.Game.StartRoutine(Cycle(), RoutineKey, overrideIfExists: true);
    }

    protected override void OnDisable()
    {
        if (RoutineController.Game.Routines.ContainsKey(RoutineKey))
            RoutineController.Game.StopRoutine(RoutineKey);
    }

    private IEnumerator<Wait> Cycle()
    {
        while (true)
        {
            foreach (var step in Steps)
            {
                yield return Wait.Seconds(0.5f);
                DotText?.Content = step;
            }
        }
    }
}

/// <summary>What a screen blocker waits for before it lets touches through again; flags.</summary>
[Flags]
public enum ScreenBlockType
{
    None = 0,
    UntilPopupOpen = 2,
    UntilPanelOpen = 4,
    UntilAdStart = 8,
    UntilOverlayOpen = 16,
}

/// <summary>A button whose click asks for the screen to be blocked until a given navigation or ad event.</summary>
public sealed class ScreenBlockerBehaviour : Component
{
    public static event Action<ScreenBlockType>? BlockScreen;

    public ScreenBlockType ScreenBlockType { get; set; }

    public ButtonElement? ButtonElement { get; set; }

    protected override void OnCreate()
    {
        ButtonElement ??= Object.Get<ButtonElement>();
        if (ButtonElement is not null)
            ListenUntilDestroyed(() => ButtonElement.Clicked += OnClicked, () => ButtonElement.Clicked -= OnClicked);
    }

    private void OnClicked() => BlockScreen?.Invoke(ScreenBlockType);
}
