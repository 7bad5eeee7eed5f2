using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Blockfit.Engine.Storage.Json;

/// <summary>
/// 32-bit floats in their shortest form that reads back to the same value, with ".0" added to whole
/// numbers so they still read as floats to a person ("0.0", "1.0").
/// </summary>
internal sealed class RoundTripSingleConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
            throw new JsonException($"Expected a number, found {reader.TokenType}.");
        if (!reader.TryGetSingle(out var value) || !float.IsFinite(value))
            throw new JsonException("The number is outside the range of a 32-bit float.");
        return value;
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        if (!float.IsFinite(value))
            throw new JsonException($"{value} cannot be written as a JSON number.");

        Span<byte> text = stackalloc byte[32];
        value.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture);
        if (text[..length].IndexOfAny((byte)'.', (byte)'E', (byte)'e') < 0)
        {
            text[length++] = (byte)'.';
            text[length++] = (byte)'0';
        }

        writer.WriteRawValue(text[..length], skipInputValidation: true);
    }
}
