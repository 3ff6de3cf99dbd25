namespace Tirello.Game.Foundation;

/// <summary>The base of every record mapper; a mapper holds no state and needs no constructor arguments.</summary>
public abstract class ObjectMapper;

/// <summary>Turns one kind of record into another, such as a wire record into the game's own.</summary>
public abstract class ObjectMapper<TSource, TTarget> : ObjectMapper
{
    public abstract TTarget Map(TSource source);
}

/// <summary>Finds the mapper for a pair of source and target types, so callers need not name mapper classes.</summary>
/// <remarks>
/// The registry is filled once, on first use: every concrete mapper class of the game that can be made without arguments is
/// registered for the pair it maps. Each lookup makes a fresh mapper.
/// </remarks>
public static class QuarTypeMapper
{
    private static readonly Dictionary<(Type Source, Type Target), Func<ObjectMapper>> _mappersDictionary = [];

    static QuarTypeMapper() => PopulateMappers();

    /// <summary>Records the mapper for its pair; a pair registered already fails and keeps its first mapper.</summary>
    public static void RegisterMapper<TSource, TTarget, TMapper>() where TMapper : ObjectMapper<TSource, TTarget>, new() =>
        _mappersDictionary.Add((typeof(TSource), typeof(TTarget)), static () => new TMapper());

    /// <summary>A new mapper for the pair, or none when no mapper is registered for it.</summary>
    public static ObjectMapper<TSource, TTarget>? GetMapper<TSource, TTarget>() =>
        _mappersDictionary.TryGetValue((typeof(TSource), typeof(TTarget)), out var make) ? make() as ObjectMapper<TSource, TTarget> : null;

    public static void PopulateMappers()
    {
        var mappers = typeof(QuarTypeMapper).Assembly.GetTypes()
            .Where(static type => type is { IsAbstract: false, IsGenericTypeDefinition: false } && typeof(ObjectMapper).IsAssignableFrom(type)
                && type.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(static type => type.FullName, StringComparer.Ordinal);
        foreach (var mapper in mappers)
        {
            // A second mapper for a pair is a mistake of the game's own code; it is named, and the first one is kept.
            if (PairOf(mapper) is { } pair && !_mappersDictionary.TryAdd(pair, () => (ObjectMapper)Activator.CreateInstance(mapper)!))
                PlatformLog.Warning($"{mapper.Name} maps {pair.Item1.Name} to {pair.Item2.Name} like a mapper found before it, and is left out.");
        }
    }

    private static (Type, Type)? PairOf(Type mapper)
    {
        for (var type = mapper.BaseType; type is not null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ObjectMapper<,>))
                return (type.GetGenericArguments()[0], type.GetGenericArguments()[1]);
        }

        return null;
    }
}
