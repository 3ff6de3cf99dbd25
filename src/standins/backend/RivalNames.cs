/*
 * Builds a rival's display name from random syllables: Make asks Word for two words, drawing from
 * the caller's Chance, then returns both or only the last in capitals.
 */
namespace Tirello.StandIns.Backend;

/// <summary>Made-up footballer names for simulated rivals, built from syllables so that none belongs to a real player.</summary>
internal static class RivalNames
{
    private static readonly string[] Starts = ["Ta", "Mi", "Ro", "Ka", "Lu", "Be", "Sa", "Do", "Ni", "Ve", "Jo", "Pa", "Ze", "Fi", "Ga", "Ol"];

    private static readonly string[] Middles = ["ra", "vo", "li", "ne", "mo", "si", "ta", "ko", "ri", "de"];

    private static readonly string[] Ends = ["n", "s", "l", "o", "a", "r", "x", "m", ""];

    public static string Make(Chance random)
    {
        var first = Word(random, 1);
        // Range leaves out its upper bound, so the last name gets one or two middles: "Ro", "vo",
        // "ne" and "s" give "Rovones".
        var last = Word(random, 1 + random.Range(0, 2));
        return random.Range(0, 3) == 0 ? last.ToUpperInvariant() : first + " " + last;
    }

    private static string Word(Chance random, int middles)
    {
        var word = Starts[random.Range(0, Starts.Length)];
        for (int i = 0; i < middles; i++)
            word += Middles[random.Range(0, Middles.Length)];
        return word + Ends[random.Range(0, Ends.Length)];
    }
}
