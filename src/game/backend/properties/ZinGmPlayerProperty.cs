namespace Tirello.Game.Backend;

/// <summary>One server-defined player property; the data type is "boolean", "int", "string" or "json".</summary>
public sealed class ZinGmPlayerProperty
{
    public int playerPropertyId;
    public string? playerPropertyKey;
    public string? playerPropertyValue;
    public string? playerPropertyDataType;

    public ZinGmPlayerProperty WithoutValue() => new()
    {
        playerPropertyId = playerPropertyId,
        playerPropertyKey = playerPropertyKey,
        playerPropertyDataType = playerPropertyDataType,
    };
}
