namespace Tirello.StandIns.Backend;

/// <summary>Made-up footballer names for simulated rivals, built from syllables so that none belongs to a real player.</summary>
internal static class RivalNames
{
    private static readonly string[] Starts = ["Ta", "Mi", "Ro", "Ka", "Lu", "Be", "Sa", "Do", "Ni", "Ve", "Jo", "Pa", "Ze", "Fi", "Ga", "Ol"];

    private static readonly string[] Middles = ["ra", "vo", "li", "ne", "mo", "si", "ta", "ko", "ri", "de"];

    private static readonly string[] Ends = ["n", "s", "l", "o", "a", "r", "x", "m", ""];

    public static string Make(Random random)
    {
        var first = Word(random, 1);
        var last = Word(random, 1 + random.Next(2));
        return random.Next(3) == 0 ? last.ToUpperInvariant() : first + " " + last;
    }

    private static string Word(Random random, int middles)
    {
        var word = Starts[random.Next(Starts.Length)];
        for (int i = 0; i < middles; i++)
            word += Middles[random.Next(Middles.Length)];
        return word + Ends[random.Next(Ends.Length)];
    }
}
