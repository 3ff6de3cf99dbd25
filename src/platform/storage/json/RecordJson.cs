using Newtonsoft.Json;

namespace Tirello.Platform.Storage.Json;

/// <summary>Writes records to JSON by their fields and reads them back; it never writes or follows type names.</summary>
/// <remarks>
/// Public fields and fields marked <see cref="StoredAttribute"/> are mapped, properties are not, so a record keeps its stored
/// shape however its code is arranged. Records that implement <see cref="IStoreHooks"/> are told before they are written and
/// after they have been read. Numbers are written and read in the invariant culture.
/// </remarks>
public static class RecordJson
{
    public static JsonSerializerSettings Settings { get; } = new()
    {
        ContractResolver = new FieldContractResolver(),
        TypeNameHandling = TypeNameHandling.None,
        ConstructorHandling = ConstructorHandling.AllowNonPublicDefaultConstructor,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        Culture = CultureInfo.InvariantCulture,
        FloatParseHandling = FloatParseHandling.Double,
        DateParseHandling = DateParseHandling.None,
        MaxDepth = 64,
    };

    private static readonly JsonSerializer Serializer = JsonSerializer.Create(Settings);

    public static string ToJson(object? record) => JsonConvert.SerializeObject(record, Settings);

    /// <summary>Reads a record; text that is not JSON of the record's shape fails with a <see cref="JsonException"/>.</summary>
    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T))!;

    public static object? FromJson(string json, Type type)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { Culture = CultureInfo.InvariantCulture, MaxDepth = 64, ArrayPool = LentChars.Instance };
        var record = Serializer.Deserialize(reader, type);
        if (reader.Read() && reader.TokenType != JsonToken.Comment)
            throw new JsonReaderException("Additional text after the record.");
        return record is null && type.IsValueType ? Activator.CreateInstance(type) : record;
    }

    /// <summary>Settings that keep this mapping's rules and add converters of the caller's own.</summary>
    public static JsonSerializerSettings With(params JsonConverter[] converters)
    {
        var settings = new JsonSerializerSettings(Settings);
        foreach (var converter in converters)
            settings.Converters.Add(converter);
        return settings;
    }
}
