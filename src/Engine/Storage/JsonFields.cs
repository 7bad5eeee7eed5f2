using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Blockfit.Engine.Storage.Json;

namespace Blockfit.Engine.Storage;

/// <summary>
/// Writes and reads a record's public instance fields as compact JSON: fields in declaration order under
/// their own names, enums as integers, strings and lists never null, floats that read back to the same
/// 32-bit value. Properties are not part of the document. Reading fills a fresh instance made by the
/// record's parameterless constructor, so fields the document does not mention keep their initial values
/// and unknown members are skipped.
/// A library whose records are stored hands its generated metadata to <see cref="AddTypes"/> once, before
/// the first write; a trimmed executable knows only those types. Elsewhere records without generated
/// metadata are read by reflection.
/// </summary>
public static class JsonFields
{
    private static readonly RegisteredTypes Types = new();
    private static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>
    /// Adds generated metadata (a <c>JsonSerializerContext</c> made with <c>IncludeFields</c>). It is asked
    /// before reflection, by types that have not been written or read yet.
    /// </summary>
    public static void AddTypes(IJsonTypeInfoResolver resolver) => Types.Add(resolver);

    /// <summary>The JSON text of <paramref name="value"/>'s runtime type.</summary>
    public static string ToJson(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        try
        {
            return JsonSerializer.Serialize(value, Options.GetTypeInfo(value.GetType()));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            throw new JsonFieldsException($"Cannot write {value.GetType().Name} as JSON: {e.Message}", e);
        }
    }

    /// <summary>The JSON text of <paramref name="value"/>; a value of a derived type is written whole.</summary>
    public static string ToJson<T>(T value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.GetType() != typeof(T))
            return ToJson((object)value);
        try
        {
            return JsonSerializer.Serialize(value, TypeInfoOf<T>.Info);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            throw new JsonFieldsException($"Cannot write {typeof(T).Name} as JSON: {e.Message}", e);
        }
    }

    /// <summary>Reads <paramref name="json"/> into a new <typeparamref name="T"/>.</summary>
    /// <exception cref="JsonFieldsException">The text is not JSON, is null, or does not fit the type.</exception>
    public static T FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        T? result;
        try
        {
            result = JsonSerializer.Deserialize(json, TypeInfoOf<T>.Info);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            throw new JsonFieldsException($"Cannot read {typeof(T).Name} from JSON: {e.Message}", e);
        }

        return result ?? throw new JsonFieldsException($"Cannot read {typeof(T).Name} from JSON: the document is null.");
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = Types.WithAddedModifier(PublicFieldsOnly.Apply);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            // Property names are field names; string values go through ExactStringConverter instead.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new ExactStringConverter());
        options.Converters.Add(new RoundTripSingleConverter());
        options.MakeReadOnly();
        return options;
    }

    private static class TypeInfoOf<T>
    {
        public static readonly JsonTypeInfo<T> Info = (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));
    }
}
