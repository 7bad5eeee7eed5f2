/*
 * Turns strings into JSON literals and back, building each literal by hand so that the writer's
 * own encoder does not escape more than it must. Write rents a buffer, Quote fills it by copying
 * runs of plain characters whole, and Escape handles the single characters that stop a run. The
 * result goes to the writer with validation skipped, so Quote and Escape alone keep it valid JSON.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Blockfit.Engine.Storage.Json;

/// <summary>
/// Strings with only the escapes JSON requires: quote, backslash and control characters. Everything else,
/// non-ASCII included, is written as it is. A null string is written and read as "".
/// </summary>
internal sealed class ExactStringConverter : JsonConverter<string>
{
    private static readonly SearchValues<char> NeedsCare = SearchValues.Create(BuildNeedsCare());

    /// <summary>
    /// Without this the serializer would deal with null itself, and the null branches below would
    /// not be reached.
    /// </summary>
    public override bool HandleNull => true;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString() ?? "",
            JsonTokenType.Null => "",
            _ => throw new JsonException($"Expected a string, found {reader.TokenType}."),
        };

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options)
    {
        var text = (value ?? "").AsSpan();
        // Room for the worst case, six characters for each one plus two quotes: three control
        // characters need 20. The rented array may be longer, so only the part Quote filled is
        // written.
        var rented = ArrayPool<char>.Shared.Rent(text.Length * 6 + 2);
        try
        {
            var length = Quote(text, rented);
            writer.WriteRawValue(rented.AsSpan(0, length), skipInputValidation: true);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(rented);
        }
    }

    private static int Quote(ReadOnlySpan<char> text, Span<char> output)
    {
        var written = 0;
        output[written++] = '"';
        while (!text.IsEmpty)
        {
            var plain = text.IndexOfAny(NeedsCare);
            if (plain < 0)
                plain = text.Length;
            text[..plain].CopyTo(output[written..]);
            written += plain;
            text = text[plain..];
            if (text.IsEmpty)
                break;

            var c = text[0];
            // A whole pair is copied unchanged; a lone half has no UTF-8 form, so it falls through
            // to Escape.
            if (char.IsHighSurrogate(c) && text.Length > 1 && char.IsLowSurrogate(text[1]))
            {
                output[written++] = c;
                output[written++] = text[1];
                text = text[2..];
                continue;
            }

            written += Escape(c, output[written..]);
            text = text[1..];
        }

        output[written++] = '"';
        return written;
    }

    private static int Escape(char c, Span<char> output)
    {
        output[0] = '\\';
        var shortForm = c switch
        {
            '"' => '"',
            '\\' => '\\',
            '\n' => 'n',
            '\r' => 'r',
            '\t' => 't',
            '\b' => 'b',
            '\f' => 'f',
            _ => '\0',
        };
        if (shortForm != '\0')
        {
            output[1] = shortForm;
            return 2;
        }

        // Other control characters and unpaired surrogates.
        output[1] = 'u';
        ((int)c).TryFormat(output[2..], out _, "x4", CultureInfo.InvariantCulture);
        return 6;
    }

    private static char[] BuildNeedsCare()
    {
        var chars = new List<char> { '"', '\\' };
        for (var c = '\0'; c < ' '; c++)
            chars.Add(c);
        // Surrogates stop the search only so that Quote can check their pairing.
        for (var c = '\uD800'; c <= '\uDFFF'; c++)
            chars.Add(c);
        return chars.ToArray();
    }
}
