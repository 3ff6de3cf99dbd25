namespace Tirello.Game.Match;

/// <summary>A bot's cumulative chance table: each entry is a kind of shot with its weight; a draw that no entry takes goes into the goal.</summary>
public sealed class BotShotTable
{
    private readonly List<(float Chance, Func<bool> Shoot)> _entries = [];

    public int Count => _entries.Count;

    public void Clear() => _entries.Clear();

    public void Add(float chance, Func<bool> shoot) => _entries.Add((chance, shoot));

    /// <summary>Orders the entries by their chances rounded to whole numbers (halves to even), keeping the order of equal ones.</summary>
    public void Sort()
    {
        var sorted = _entries.OrderBy(entry => Math.Round(entry.Chance, MidpointRounding.ToEven)).ToList();
        _entries.Clear();
        _entries.AddRange(sorted);
    }

    /// <summary>Walks the table with the drawn number; true when an entry took the shot.</summary>
    public bool Take(float drawn)
    {
        foreach (var (chance, shoot) in _entries)
        {
            if (drawn < chance && shoot())
                return true;
            drawn -= chance;
        }

        return false;
    }
}
