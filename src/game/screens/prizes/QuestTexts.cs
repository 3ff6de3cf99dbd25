namespace Tirello.Game.Screens.Prizes;

/// <summary>The texts of a quest as its row and its compact line show them.</summary>
public static class QuestTexts
{
    public const string TermFolder = "InGameQuests/";

    /// <summary>The quest's kind, the part of its id before the first "_", names its term and the parameter that holds its goal.</summary>
    public static string Description(string questId, uint goal)
    {
        var kind = questId.Split('_', 2)[0];
        Localization.SetParameter(kind, goal.ToString(CultureInfo.InvariantCulture));
        return Localization.Text(TermFolder + kind);
    }

    /// <summary>The progress, never shown past the goal, over the goal: "5/5".</summary>
    public static string Progress(uint progress, uint goal) =>
        Math.Min(progress, goal).ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);

    /// <summary>How full a quest's bar is; a quest whose goal is 0 is full.</summary>
    public static float Ratio(uint progress, uint goal) => goal == 0 ? 1 : progress / (float)goal;

    /// <summary>The time left as hours, minutes and seconds, whole days dropped: 1 day, 2 h, 3 min and 4 s read 02:03:04.</summary>
    public static string RemainingTime(double seconds)
    {
        var left = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds);
    }
}
