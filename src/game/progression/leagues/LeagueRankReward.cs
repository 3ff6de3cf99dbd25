namespace Tirello.Game.Progression.Leagues;

/// <summary>The coins a rank earns from a board's pool, shown beside each row of a League board.</summary>
/// <remarks>
/// Three sevenths of the pool follow 1/(rank + 23) and four sevenths 1/(rank + 1), each over an approximate harmonic sum; the
/// backend pays by the same rule. Single and double precision are mixed on purpose, step by step, so that every amount comes
/// out exactly as the backend's, to the coin.
/// </remarks>
public static class LeagueRankReward
{
    public static uint For(int pool, int rewardedPlayers, int rank)
    {
        if (rank > rewardedPlayers || rank < 1)
            return 0;

        int a = rewardedPlayers + 1, b = rewardedPlayers + 23;
        float twoA = 2 * a, twelveASquared = 12 * a * a, twoB = 2 * b, twelveBSquared = 12 * b * b;
        float h1 = MathF.Log(a) + 0.57721f + (1f / twoA) - (1f / twelveASquared);
        double h23 = (double)MathF.Log(b) + 0.57721 + (double)(1f / twoB) - (double)(1f / twelveBSquared);
        double first = (double)(1f / (rank + 23)) / (h23 - 3.7342915534973145) * pool * 0.4285714328289032;
        float second = 1f / (rank + 1) / (h1 - 1f) * pool * (4f / 7f);
        float k = MathF.Round((float)(first + second), MidpointRounding.ToEven);
        float m = MathF.Round(k / 10f, MidpointRounding.ToEven);
        return (uint)(10 * m);
    }
}
