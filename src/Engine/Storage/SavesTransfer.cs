/*
 * Turns a store's entries into indented JSON text and loads such text back in. Export sorts the
 * entries and writes each by its kind. Import runs the text through Parse, which checks the
 * document and its root, and Entries, which checks each key and value; only a complete dictionary
 * reaches the store's ReplaceAll. Bad content comes back as a refused ImportResult with a message
 * for the user, while null arguments throw.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Blockfit.Engine.Storage;

/// <summary>
/// Moves the whole store to and from one JSON object: keys in ordinal order, integers as numbers, strings
/// as strings. An import is checked completely before anything is written, and then replaces the store in
/// one transaction, so a bad file never leaves half a save behind.
/// </summary>
public static class SavesTransfer
{
    /// <summary>
    /// The fixed newline makes an export the same on each platform, where the default would follow
    /// the system.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        // The file is read by people, not embedded in HTML: keep non-ASCII text readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    public static string Export(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return Export(store.All());
    }

    /// <summary>
    /// Sorts for itself, since a caller may pass entries in any order; equal entries thus give
    /// equal text.
    /// </summary>
    public static string Export(IEnumerable<KeyValuePair<string, StoredValue>> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        using var buffer = new MemoryStream();
        // The inner block must end before the buffer is read: disposing the writer flushes its
        // last bytes into the stream.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in entries.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                // The kind survives a round trip: the integer 5 is written as 5 and the text 5 as
                // "5", which Entries reads back as number and text.
                if (value.Kind == StoredValueKind.Number)
                    writer.WriteNumber(key, value.IntValue);
                else
                    writer.WriteString(key, value.StringValue);
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    public static ImportResult Import(IKeyValueStore store, string fileText)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(fileText);

        var parsed = Parse(fileText, out var refusal);
        // Null alone means refusal. An empty object parses to an empty dictionary, so importing {}
        // succeeds with 0 entries and clears the store.
        if (parsed is null)
            return ImportResult.Refused(refusal);

        // SqliteKeyValueStore reports a failed replacement as IOException after its transaction
        // has rolled back, which is what lets the message say nothing was changed. Other
        // exceptions pass to the caller.
        try
        {
            store.ReplaceAll(parsed);
        }
        catch (IOException e)
        {
            return ImportResult.Refused($"Import failed while writing; nothing was changed: {e.Message}");
        }

        return new ImportResult(true, $"Imported {parsed.Count} entries.", parsed.Count);
    }

    private static Dictionary<string, StoredValue>? Parse(string fileText, out string refusal)
    {
        refusal = "";
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(fileText, ReaderOptions);
        }
        catch (JsonException e)
        {
            refusal = $"Import refused: the file is not valid JSON ({e.Message}).";
            return null;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                refusal = $"Import refused: expected one JSON object of keys and values, found {Describe(root)}.";
                return null;
            }

            // Names and strings are unescaped only when Entries reads them, so this failure
            // surfaces here and not in JsonDocument.Parse.
            try
            {
                return Entries(root, out refusal);
            }
            catch (InvalidOperationException)
            {
                // An escaped lone surrogate ("\ud800") is valid JSON but no text: it cannot be stored or exported.
                refusal = "Import refused: the file holds a key or a value that is not valid Unicode text.";
                return null;
            }
        }
    }

    private static Dictionary<string, StoredValue>? Entries(JsonElement root, out string refusal)
    {
        refusal = "";
        var entries = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (entries.ContainsKey(property.Name))
            {
                refusal = $"Import refused: the key {KeyText.Quote(property.Name)} appears more than once.";
                return null;
            }

            var value = property.Value;
            if (value.ValueKind == JsonValueKind.String)
                entries[property.Name] = StoredValue.FromString(value.GetString()!);
            else if (value.ValueKind == JsonValueKind.Number && IsPlainInteger(value, out var number))
                entries[property.Name] = StoredValue.FromInt(number);
            else
            {
                refusal = $"Import refused: the value of {KeyText.Quote(property.Name)} is {Describe(value)}; " +
                          "only strings and 32-bit integers can be stored.";
                return null;
            }
        }

        return entries;
    }

    // "5.0" and "5e0" are refused too: the store holds integers, and a float in the file means a wrong file.
    private static bool IsPlainInteger(JsonElement value, out int number)
    {
        var text = value.GetRawText();
        // Set first because the checks below can stop before TryGetInt32 assigns it. 2147483647
        // passes; 2147483648 fails there and is refused.
        number = 0;
        return !text.Contains('.') && !text.Contains('e') && !text.Contains('E') && value.TryGetInt32(out number);
    }

    /// <summary>
    /// Each phrase must fit after "found" in Parse and after "is" in Entries. A number is shown as
    /// the file spells it, such as 1e3.
    /// </summary>
    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => $"the number {element.GetRawText()}, which is not a 32-bit integer",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "something else",
    };
}
