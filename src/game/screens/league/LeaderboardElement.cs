/*
 * Runs one board's page: Initialize passes the board's rows to the scroller and stores the expiry
 * time, and OnUpdate then counts down to it against the server's clock. InitPlayerCellClone and
 * FocusPlayerCell hand the call on to the scroller, so they come after Initialize. The label text
 * doubles as the switch for the countdown: while it's empty, OnUpdate writes nothing.
 */
using Tirello.Game.Backend;
using Tirello.Game.Progression.Leagues;
using Tirello.Game.Screens.League;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>One page of the league popup: a board's ranking list and the time left until the board ends.</summary>
public sealed class LeaderboardElement : Component
{
    private static readonly QuarLog Log = new(nameof(LeaderboardElement), DebugLevels.Debug);

    private LeaderboardParams _data;
    private DateTime _expireDateTime;
    private string _lessThanDayText = "";
    /// <summary>
    /// The whole second last written to the text; it goes back to -1 so that the next update writes
    /// again.
    /// </summary>
    private int _shownSecond = -1;

    public Text? TryAgainText { get; set; }

    public Text? RemainingTimeText { get; set; }

    public LeaderboardScrollerElement? Scroller { get; set; }

    public SceneObject? TopTextContainer { get; set; }

    public bool IsReady => _data.Ready;

    public void Initialize(LeaderboardParams data)
    {
        _data = data;
        if (data.Ready)
        {
            _expireDateTime = data.ExpireDateTime;
            var rows = new List<LeagueEntryData?>();
            var entries = data.LeaderboardEntryData ?? [];
            for (var i = 0; i < entries.Count; i++)
            {
                // Null fails this test as well, so the scroller gets only real entries; the logged
                // index is the place in the board's own list.
                if (entries[i] is LeagueEntryData row)
                    rows.Add(row);
                else
                    Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} leaderboard has an invalid entry at index {1}. EntryData is Null: {2}", data.Mode, i, data.LeaderboardEntryData is null));
            }

            // League level 1 gets no relegation zone; -1 stands for none.
            var relegation = data.LeagueLevel == 1 ? -1 : data.RelegationRank;
            Scroller?.Initialize(rows, data.PlayerIndex, data.Mode == (uint)LeaderboardModes.League, data.PromotionRank, relegation, snapping: true, animate: true);
        }
        else
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} league is not ready.", data.Mode));
        }

        _lessThanDayText = Localization.Text("Popups/RemainingTime");
        _shownSecond = -1;
    }

    public void InitPlayerCellClone() => Scroller?.InitPlayerCellClone();

    public void FocusPlayerCell() => Scroller?.FocusPlayerAfterInitialized();

    /// <summary>The countdown text for the time left: days and hours as a sentence, else the label with a clock.</summary>
    public static string CountdownText(string label, TimeSpan span)
    {
        // With 1 day and 5 hours left the sentence gets DAY 1 and HOUR 5, and the label is not
        // used. The parameters must be set before the text is looked up.
        if (span.Days > 0)
        {
            Localization.SetParameter("DAY", span.Days.ToString("D1", CultureInfo.InvariantCulture));
            Localization.SetParameter("HOUR", span.Hours.ToString("D1", CultureInfo.InvariantCulture));
            return Localization.Text("LeagueTexts/CountdownText");
        }

        // Under a day, 2 h 3 min 4 s gives 02:03:04 after the label; under an hour the hours go,
        // leaving 03:04.
        return span.Hours <= 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}: {1:D2}:{2:D2}", label, span.Minutes, span.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0}: {1:D2}:{2:D2}:{3:D2}", label, span.Hours, span.Minutes, span.Seconds);
    }

    protected override void OnUpdate()
    {
        if (RemainingTimeText is not { } text || _lessThanDayText.Length == 0)
            return;
        var span = _expireDateTime - ZinGm.ServerTimeNow;
        // The text changes once a second; the span is taken every frame.
        var second = (int)span.TotalSeconds;
        if (second == _shownSecond)
            return;
        _shownSecond = second;
        text.Content = CountdownText(_lessThanDayText, span);
    }

    protected override void OnDisable()
    {
        RemainingTimeText?.Content = "";
        _shownSecond = -1;
    }
}
