using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Blockfit.Engine.Storage.Json;

/// <summary>
/// Shapes the serialiser's view of a record: public instance fields only, in declaration order (base
/// class fields first), with lists never written or read as null.
/// </summary>
internal static class PublicFieldsOnly
{
    public static void Apply(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
            return;

        for (var i = typeInfo.Properties.Count - 1; i >= 0; i--)
        {
            var property = typeInfo.Properties[i];
            if (property.AttributeProvider is not FieldInfo { IsStatic: false } field)
            {
                typeInfo.Properties.RemoveAt(i);
                continue;
            }

            property.Order = DeclarationOrder(field);
            if (IsList(property.PropertyType))
                NeverNullList(property);
            else if (!property.PropertyType.IsValueType && property.PropertyType != typeof(string))
                KeepInitialValueOnNull(property);
        }
    }

    // Metadata tokens of fields follow the order of declaration within a type.
    private static int DeclarationOrder(FieldInfo field)
    {
        var depth = 0;
        for (var type = field.DeclaringType?.BaseType; type != null; type = type.BaseType)
            depth++;
        return (depth << 24) | (field.MetadataToken & 0x00FFFFFF);
    }

    private static bool IsList(Type type) =>
        type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type)
        && (type.IsArray || (!type.IsAbstract && !type.IsValueType));

    // The serialiser's own reading of "[]" makes the empty list: no constructor is looked up by reflection,
    // so this holds in a trimmed build too.
    private static object NewEmpty(JsonPropertyInfo property) =>
        JsonSerializer.Deserialize("[]", property.Options.GetTypeInfo(property.PropertyType))
        ?? throw new JsonException($"{property.PropertyType.Name} cannot be made empty.");

    private static void NeverNullList(JsonPropertyInfo property)
    {
        // Only ever written out, never handed to a record, so one instance serves every null field.
        var emptyForWriting = new Lazy<object>(() => NewEmpty(property));
        var get = property.Get;
        var set = property.Set;
        if (get != null)
            property.Get = owner => get(owner) ?? emptyForWriting.Value;
        if (set != null && get != null)
        {
            property.Set = (owner, value) =>
            {
                if (value != null)
                    set(owner, value);
                else if (get(owner) == null)
                    set(owner, NewEmpty(property));
            };
        }
    }

    private static void KeepInitialValueOnNull(JsonPropertyInfo property)
    {
        var set = property.Set;
        if (set != null)
            property.Set = (owner, value) =>
            {
                if (value != null)
                    set(owner, value);
            };
    }
}
