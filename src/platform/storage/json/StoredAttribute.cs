namespace Tirello.Platform.Storage.Json;

/// <summary>Marks a non-public field that the record mapper writes and reads like a public one.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute;

/// <summary>Marks a public field that the record mapper leaves out.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotStoredAttribute : Attribute;

/// <summary>A record that rearranges its fields around being written and read by the record mapper.</summary>
public interface IStoreHooks
{
    /// <summary>Called just before the record's fields are written.</summary>
    void BeforeStore();

    /// <summary>Called just after the record's fields have been read.</summary>
    void AfterLoad();
}
