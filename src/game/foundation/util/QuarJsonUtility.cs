namespace Tirello.Game.Foundation;

/// <summary>Lets the record mapper read a bare JSON array or value by making it the one member of an object.</summary>
public static class QuarJsonUtility
{
    /// <summary>Neither part is escaped or checked: the value text is inserted as it stands.</summary>
    public static string WrapAsObject(string rootPropertyName, string value) => "{ \"" + rootPropertyName + "\": " + value + " }";
}
