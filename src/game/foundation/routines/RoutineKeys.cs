namespace Tirello.Game.Foundation;

/// <summary>The key that a routine runs under when its starter gives none: its declaring class's name, then its own name.</summary>
/// <remarks>
/// An iterator method compiles into a class nested in the class that declares it, named after the method, so every run of
/// one routine method of one class shares one key whatever its arguments. A routine that is not nested has no owner and gets
/// the empty key.
/// </remarks>
public static class RoutineKeys
{
    public static string Of(IEnumerator<Wait>? routine)
    {
        if (routine is null)
            return "";
        var type = routine.GetType();
        if (type.DeclaringType is not { } owner)
            return "";
        return owner.Name + NameOf(type.Name);
    }

    private static string NameOf(string generated)
    {
        var open = generated.IndexOf('<', StringComparison.Ordinal);
        var close = generated.IndexOf('>', StringComparison.Ordinal);
        return open == 0 && close > 1 ? generated[1..close] : generated;
    }
}
