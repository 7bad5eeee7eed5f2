using System.Text;
using System.Text.Json;

/// <summary>
/// The keys the player chose in place of the table's, under a key of its own: a JSON object of only the
/// actions rebound, each with its chords ({"Hammer":["G"],"Undo":["Ctrl+Y"]}). No entry, the table's keys.
/// </summary>
public static class ControlsSetting
{
    public const string Key = "Controls";

    /// <summary>The overrides in <paramref name="text"/>; a <see cref="FormatException"/> names what cannot be read.</summary>
    public static Dictionary<InputAction, KeyBinding> Parse(string text)
    {
        var read = new Dictionary<InputAction, KeyBinding>();
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("it is not a JSON object");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (!Enum.TryParse<InputAction>(entry.Name, ignoreCase: false, out var action) || !Enum.IsDefined(action) || char.IsDigit(entry.Name[0]))
                    throw new FormatException($"\"{entry.Name}\" is not an action");
                if (entry.Value.ValueKind != JsonValueKind.Array) throw new FormatException($"the keys of \"{entry.Name}\" are not a list");
                var chords = entry.Value.EnumerateArray().Select(k => k.ValueKind == JsonValueKind.String
                    ? KeyChord.Parse(k.GetString()!)
                    : throw new FormatException($"a key of \"{entry.Name}\" is not a name")).ToArray();
                read[action] = new KeyBinding(chords);
            }
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
        return read;
    }

    /// <summary>The stored overrides; a damaged entry is named once through <paramref name="warn"/> and the defaults apply.</summary>
    public static Dictionary<InputAction, KeyBinding> Read(string text, Action<string> warn)
    {
        if (text.Length == 0) return [];
        try
        {
            return Parse(text);
        }
        catch (FormatException e)
        {
            warn($"Stored \"{Key}\" cannot be read ({e.Message}); the default keys apply.");
            return [];
        }
    }

    /// <summary>The bindings that differ from the table, as stored; empty when none does.</summary>
    public static string Write(Func<InputAction, KeyBinding> bindings)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var entry in InputActions.Table)
            {
                var chords = bindings(entry.Action).Chords;
                if (chords.SequenceEqual(entry.Keys.Chords)) continue;
                json.WriteStartArray(entry.Action.ToString());
                foreach (var chord in chords) json.WriteStringValue(chord.ToString());
                json.WriteEndArray();
            }
            json.WriteEndObject();
        }
        string text = Encoding.UTF8.GetString(buffer.ToArray());
        return text == "{}" ? "" : text;
    }

    /// <summary>The keys in force with the overrides of <paramref name="text"/> (for --help, which only reads).</summary>
    public static Func<InputAction, KeyBinding> InForce(string text, Action<string> warn)
    {
        var overrides = Read(text, warn);
        return a => overrides.TryGetValue(a, out var keys) ? keys : InputActions.Default(a);
    }
}
