namespace Tirello.StandIns.Backend;

/// <summary>The coins that a final rank earns from a board's pool, as the game shows them beside each row.</summary>
/// <remarks>
/// Three sevenths of the pool follow 1/(rank + 23) and four sevenths 1/(rank + 1), each over an approximate harmonic sum.
/// The mix of single and double precision is deliberate: it yields exactly the amounts the game displays.
/// </remarks>
internal static class RankPrize
{
    public static int For(int pool, int rewardedPlayers, int rank)
    {
        if (rank < 1 || rank > rewardedPlayers)
            return 0;

        int a = rewardedPlayers + 1, b = rewardedPlayers + 23;
        float twoA = 2 * a, twelveASquared = 12 * a * a, twoB = 2 * b, twelveBSquared = 12 * b * b;
        float h1 = MathF.Log(a) + 0.57721f + (1f / twoA) - (1f / twelveASquared);
        double h23 = (double)MathF.Log(b) + 0.57721 + (double)(1f / twoB) - (double)(1f / twelveBSquared);
        double first = (double)(1f / (rank + 23)) / (h23 - 3.7342915534973145) * pool * 0.4285714328289032;
        float second = 1f / (rank + 1) / (h1 - 1f) * pool * (4f / 7f);
        float raw = (float)(first + second);
        float k = MathF.Round(raw, MidpointRounding.ToEven);
        return 10 * (int)MathF.Round(k / 10f, MidpointRounding.ToEven);
    }
}
