namespace Tirello.Game.Progression;

/// <summary>The trails that set balls leave, by the first word of the ball's name.</summary>
public sealed class SetTrailsDictionary
{
    private readonly Dictionary<string, Trail> _trails = new(StringComparer.Ordinal);

    public void Add(string word, Trail trail) => _trails[word] = trail;

    public (bool Found, Trail Trail) GetTrailByName(string? ballName)
    {
        var first = (ballName ?? "").Split(' ')[0];
        return _trails.TryGetValue(first, out var trail) ? (true, trail) : (false, new Trail(null, null));
    }
}

/// <summary>A trail's two looks: for the GPU trail (kept off) and for the ordinary trail renderer; colours are 0xRRGGBB.</summary>
public sealed record Trail(uint? GpuRendererMaterial, uint? TrailRendererMaterial);
