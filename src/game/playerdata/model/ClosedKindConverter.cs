using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Tirello.Game.Stats;

/// <summary>Writes and reads members declared as one base type whose values may be of a closed list of derived kinds.</summary>
/// <remarks>
/// A value of a derived kind carries its kind's name under "$type"; a value of the base type itself carries none. On reading,
/// only the listed kinds are made: any other name fails, so stored text can never choose what code is constructed.
/// </remarks>
internal sealed class ClosedKindConverter(Type baseType, IReadOnlyDictionary<string, Type> kinds) : JsonConverter
{
    private const string Marker = "$type";

    public override bool CanConvert(Type objectType) => baseType.IsAssignableFrom(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        var type = value.GetType();
        if (!kinds.TryGetValue(type.Name, out var listed) || listed != type)
            throw new JsonSerializationException($"{type.Name} is not one of the listed kinds of {baseType.Name}.");
        writer.WriteStartObject();
        if (type != baseType)
        {
            writer.WritePropertyName(Marker);
            writer.WriteValue(type.Name);
        }

        foreach (var property in Contract(serializer, type).Properties)
        {
            if (property.Ignored || !property.Readable)
                continue;
            writer.WritePropertyName(property.PropertyName!);
            serializer.Serialize(writer, property.ValueProvider!.GetValue(value), property.PropertyType);
        }

        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
            return null;
        var members = JObject.Load(reader);
        var type = objectType;
        if (members[Marker] is { } marker)
        {
            if (marker.Type != JTokenType.String || !kinds.TryGetValue((string)marker!, out type) || !objectType.IsAssignableFrom(type))
                throw new JsonSerializationException($"\"{marker}\" is not a known kind of {baseType.Name}.");
            members.Remove(Marker);
        }

        var contract = Contract(serializer, type);
        var value = contract.DefaultCreator?.Invoke() ?? throw new JsonSerializationException($"{type.Name} cannot be made.");
        foreach (var (name, member) in members)
        {
            if (contract.Properties.GetClosestMatchProperty(name) is { Ignored: false, Writable: true } property)
                property.ValueProvider!.SetValue(value, member?.ToObject(property.PropertyType!, serializer));
        }

        return value;
    }

    private static JsonObjectContract Contract(JsonSerializer serializer, Type type) =>
        serializer.ContractResolver.ResolveContract(type) as JsonObjectContract
        ?? throw new JsonSerializationException($"{type.Name} is not a record.");
}
