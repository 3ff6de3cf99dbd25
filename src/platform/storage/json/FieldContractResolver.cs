using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Tirello.Platform.Storage.Json;

/// <summary>Maps a record by its public fields and its <see cref="StoredAttribute"/> fields; properties never take part.</summary>
internal sealed class FieldContractResolver : DefaultContractResolver
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    protected override JsonContract CreateContract(Type objectType)
    {
        // A type that declares stored fields is a record even when it is also a collection, as the observable lists are.
        var contract = HasStoredFields(objectType) ? CreateObjectContract(objectType) : base.CreateContract(objectType);
        if (typeof(IStoreHooks).IsAssignableFrom(objectType))
        {
            contract.OnSerializingCallbacks.Add(static (value, _) => ((IStoreHooks)value).BeforeStore());
            contract.OnDeserializedCallbacks.Add(static (value, _) => ((IStoreHooks)value).AfterLoad());
        }

        // Made through reflection too, for the reason given at the fields below.
        if (contract.DefaultCreator is not null)
        {
            var created = contract.CreatedType;
            contract.DefaultCreator = () => Activator.CreateInstance(created, nonPublic: true)!;
        }

        return contract;
    }

    /// <remarks>
    /// Fields are read and written, and records made, through reflection rather than through a method generated for each: a
    /// record is read a few times at most, and every generated method has to be compiled before its first use, which the
    /// start of the game would pay for one field at a time.
    /// </remarks>
    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) => new ReflectionValueProvider(member);

    protected override List<MemberInfo> GetSerializableMembers(Type objectType) =>
        [.. FieldsOf(objectType).Where(IsMapped)];

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        property.Readable = true;
        property.Writable = true;
        property.Ignored = false;
        return property;
    }

    private static bool HasStoredFields(Type type) =>
        !type.IsPrimitive && type != typeof(string) && FieldsOf(type).Any(field => field.IsDefined(typeof(StoredAttribute)));

    private static bool IsMapped(FieldInfo field) =>
        (!field.IsInitOnly || field.IsDefined(typeof(StoredAttribute))) && !field.IsDefined(typeof(NotStoredAttribute)) && !field.IsDefined(typeof(NonSerializedAttribute))
        && !typeof(Delegate).IsAssignableFrom(field.FieldType)
        && (field.IsPublic || field.IsDefined(typeof(StoredAttribute)));

    /// <summary>The fields of the type and its bases, base fields first, each once.</summary>
    private static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        var chain = new Stack<Type>();
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
            chain.Push(current);
        return chain.SelectMany(static level => level.GetFields(InstanceFields | BindingFlags.DeclaredOnly));
    }
}
