using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Screens.Prizes;

/// <summary>How the quest panel opens: from the menu, or after a match with the progress shown before it and the coins it paid.</summary>
public sealed class QuestPanelParams : PanelParams
{
    /// <summary>The menu form.</summary>
    public QuestPanelParams()
        : base(ContentTypes.QuestPanel) => FromMenu = true;

    /// <summary>The after-match form; the coins are already in the wallet.</summary>
    public QuestPanelParams(List<int> previousProgress, float earnedCoin, int previousWinCount, int previousLevel)
        : base(ContentTypes.QuestPanel)
    {
        (PreviousProgress, EarnedCoin, PreviousWinCount, PreviousLevel) = (previousProgress, earnedCoin, previousWinCount, previousLevel);
        FromMenu = false;
    }

    /// <summary>Per quest of the daily set, the progress shown before the match.</summary>
    public List<int> PreviousProgress { get; } = [];

    public float EarnedCoin { get; }

    public bool FromMenu { get; }

    public int PreviousWinCount { get; }

    public int PreviousLevel { get; }
}
