using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tirello.Platform.SceneGraph;

/// <summary>Marks a plain class whose instances belong to one component, so that a copy of the component gets its own.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class AuthoredAttribute : Attribute;

/// <summary>The one way templates are copied.</summary>
/// <remarks>
/// Each component is constructed anew and then given the template's settable fields and properties (init-only ones too).
/// Read-only members stay the copy's own, except that public read-only collections, events and <see cref="AuthoredAttribute"/>
/// objects are filled like the template's. References into the template, also those captured by a delegate, come to point into
/// the copy; collections and authored objects are duplicated; everything else (meshes, sprites, data records) is shared.
/// </remarks>
internal sealed class TemplateCopier
{
    private const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, (FieldInfo Field, bool Settable)[]> CarriedFields = [];
    private static readonly Dictionary<Type, FieldInfo[]> MappedFields = [];
    private static readonly Func<object, object> ShallowCopy =
        typeof(object).GetMethod(nameof(MemberwiseClone), Own)!.CreateDelegate<Func<object, object>>();

    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> _components = [];

    public static SceneObject Copy(SceneObject template)
    {
        var copier = new TemplateCopier();
        var root = copier.CopyTree(template);
        foreach (var (source, copy) in copier._components)
            copier.Fill(source, copy);
        return root;
    }

    /// <summary>Reads ahead what copying the template needs to know of its components' types, so that its first copy finds it.</summary>
    public static void Prepare(SceneObject template)
    {
        foreach (var component in template.Components)
            FieldsOf(component.GetType());
        foreach (var child in template.Children)
            Prepare(child);
    }

    private SceneObject CopyTree(SceneObject source)
    {
        var copy = new SceneObject(source.Name, (Transform)Construct(source.Transform)) { Tag = source.Tag, Layer = source.Layer };
        _copies[source] = copy;
        copy.SetActive(source.ActiveSelf);
        foreach (var component in source.Components.Skip(1))
            copy.Add(Construct(component));
        foreach (var child in source.Children)
            copy.AddChild(CopyTree(child));
        return copy;
    }

    private Component Construct(Component source)
    {
        var copy = (Component)Activator.CreateInstance(source.GetType(), nonPublic: true)!;
        copy.Enabled = source.Enabled;
        _copies[source] = copy;
        _components.Add((source, copy));
        return copy;
    }

    private void Fill(object source, object copy)
    {
        foreach (var (field, settable) in FieldsOf(source.GetType()))
        {
            if (settable)
                field.SetValue(copy, Map(field.GetValue(source)));
            else if (field.GetValue(source) is { } from && field.GetValue(copy) is { } to && !ReferenceEquals(from, to))
                FillInPlace(from, to);
        }
    }

    private void FillInPlace(object source, object copy)
    {
        switch (source, copy)
        {
            case var _ when IsAuthored(source.GetType()):
                _copies[source] = copy;
                Fill(source, copy);
                break;
            case (Array from, Array to):
                for (var i = 0; i < from.Length; i++)
                    to.SetValue(Map(from.GetValue(i)), i);
                break;
            case (IList from, IList to) when IsPlainCollection(source.GetType()):
                to.Clear();
                foreach (var item in from)
                    to.Add(Map(item));
                break;
            case (IDictionary from, IDictionary to) when IsPlainCollection(source.GetType()):
                to.Clear();
                foreach (DictionaryEntry entry in from)
                    to[Map(entry.Key)!] = Map(entry.Value);
                break;
        }
    }

    private object? Map(object? value)
    {
        if (value is null or string or Enum || value.GetType().IsPrimitive)
            return value;
        if (_copies.TryGetValue(value, out var known))
            return known;

        var type = value.GetType();
        if (value is Delegate handlers)
            return Delegate.Combine([.. handlers.GetInvocationList().Select(Rebind)]);
        if (value is Array { Rank: 1 } || IsPlainCollection(type))
        {
            var collection = _copies[value] = value is Array array ? array.Clone() : Activator.CreateInstance(type)!;
            FillInPlace(value, collection);
            return collection;
        }

        if (IsAuthored(type) && type.GetConstructor(Own, Type.EmptyTypes) is { } constructor)
        {
            var owned = constructor.Invoke(null);
            FillInPlace(value, owned);
            return owned;
        }

        return type.IsValueType || IsAuthored(type) || IsCompilerMade(type) ? Duplicate(value) : value;
    }

    private object Duplicate(object value)
    {
        var copy = _copies[value] = ShallowCopy(value);
        foreach (var field in DuplicatedFields(value.GetType()))
            field.SetValue(copy, Map(field.GetValue(value)));
        return copy;
    }

    /// <summary>The fields, own and inherited, that a duplicate maps anew: all but those of primitive types.</summary>
    private static FieldInfo[] DuplicatedFields(Type type)
    {
        if (!MappedFields.TryGetValue(type, out var fields))
        {
            var found = new List<FieldInfo>();
            for (var at = type; at is not null; at = at.BaseType)
                found.AddRange(at.GetFields(Own).Where(field => !field.FieldType.IsPrimitive));
            MappedFields[type] = fields = [.. found];
        }

        return fields;
    }

    private Delegate Rebind(Delegate handler) => Map(handler.Target) is { } target && !ReferenceEquals(target, handler.Target)
        ? Delegate.CreateDelegate(handler.GetType(), target, handler.Method)
        : handler;

    private static bool IsAuthored(Type type) => type.IsDefined(typeof(AuthoredAttribute), inherit: true);

    /// <summary>Closures, and the lists behind collection expressions.</summary>
    private static bool IsCompilerMade(Type type) => type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false);

    private static bool IsPlainCollection(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var open && (open == typeof(List<>) || open == typeof(Dictionary<,>));

    private static (FieldInfo Field, bool Settable)[] FieldsOf(Type type)
    {
        if (type == typeof(Component) || type == typeof(object))
            return [];
        if (CarriedFields.TryGetValue(type, out var known))
            return known;

        var own = from field in type.GetFields(Own)
                  let property = field.Name.StartsWith('<') ? type.GetProperty(field.Name[1..field.Name.IndexOf('>')], Own) : null
                  let settable = !field.IsInitOnly || property?.SetMethod is not null
                  where settable || field.IsPublic || property?.GetMethod?.IsPublic == true || IsAuthored(type)
                  where !field.IsDefined(typeof(NotCopiedAttribute))
                  select (field, settable);
        return CarriedFields[type] = [.. FieldsOf(type.BaseType!), .. own];
    }
}

/// <summary>Marks a field as run-time state, such as a cache or a handle, that a copy of its component starts without.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
