using System.Text;
using System.Text.Json;

/// <summary>
/// The keys and pad buttons the player chose in place of the table's, under a key of its own: a JSON object of
/// only the actions rebound, each with its chords, and under "pad" the actions whose buttons were rebound
/// ({"Hammer":["G"],"Undo":["Ctrl+Y"],"pad":{"Row":["LeftShoulder"]}}). A value with keys alone reads as it
/// always did. No entry, the table's keys and buttons.
/// </summary>
public static class ControlsSetting
{
    public const string Key = "Controls";

    /// <summary>The member that holds the pad buttons; no action has a lower-case name, so it never meets one.</summary>
    public const string PadMember = "pad";

    /// <summary>
    /// The actions <paramref name="text"/> rebinds, each with the table's binding and the stored keys or buttons
    /// in place of the table's; a <see cref="FormatException"/> names what cannot be read.
    /// </summary>
    public static Dictionary<InputAction, KeyBinding> Parse(string text)
    {
        var read = new Dictionary<InputAction, KeyBinding>();
        KeyBinding Of(InputAction action) => read.TryGetValue(action, out var b) ? b : InputActions.Default(action);
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("it is not a JSON object");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Name == PadMember)
                {
                    if (entry.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{PadMember}\" is not a JSON object");
                    foreach (var pad in entry.Value.EnumerateObject())
                    {
                        var padAction = ActionNamed(pad.Name);
                        read[padAction] = Of(padAction).WithButtons(Names(pad, "pad buttons", ButtonNamed));
                    }
                    continue;
                }
                var action = ActionNamed(entry.Name);
                read[action] = Of(action).WithKeys(Names(entry, "keys", KeyChord.Parse));
            }
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
        return read;
    }

    private static InputAction ActionNamed(string name) =>
        Enum.TryParse<InputAction>(name, ignoreCase: false, out var action) && Enum.IsDefined(action) && !char.IsDigit(name[0])
            ? action
            : throw new FormatException($"\"{name}\" is not an action");

    private static PadButton ButtonNamed(string name) =>
        Enum.TryParse<PadButton>(name, ignoreCase: false, out var button) && Enum.IsDefined(button) && !char.IsDigit(name[0])
            ? button
            : throw new FormatException($"\"{name}\" is not a pad button");

    private static T[] Names<T>(JsonProperty entry, string what, Func<string, T> parse)
    {
        if (entry.Value.ValueKind != JsonValueKind.Array) throw new FormatException($"the {what} of \"{entry.Name}\" are not a list");
        return entry.Value.EnumerateArray().Select(k => k.ValueKind == JsonValueKind.String
            ? parse(k.GetString()!)
            : throw new FormatException($"one of the {what} of \"{entry.Name}\" is not a name")).ToArray();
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
            var padChanged = InputActions.Table.Where(e => !bindings(e.Action).Buttons.SequenceEqual(e.Keys.Buttons)).ToList();
            if (padChanged.Count > 0)
            {
                json.WriteStartObject(PadMember);
                foreach (var entry in padChanged)
                {
                    json.WriteStartArray(entry.Action.ToString());
                    foreach (var button in bindings(entry.Action).Buttons) json.WriteStringValue(button.ToString());
                    json.WriteEndArray();
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        string text = Encoding.UTF8.GetString(buffer.ToArray());
        return text == "{}" ? "" : text;
    }

    /// <summary>The keys and buttons in force with the overrides of <paramref name="text"/> (for --help, which only reads).</summary>
    public static Func<InputAction, KeyBinding> InForce(string text, Action<string> warn)
    {
        var overrides = Read(text, warn);
        return a => overrides.TryGetValue(a, out var keys) ? keys : InputActions.Default(a);
    }
}
