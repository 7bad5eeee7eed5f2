namespace Blockfit.Engine.Controls;

/// <summary>
/// A key with the modifiers held with it: <c>Tab</c>, <c>Shift+Tab</c>, <c>Ctrl+Z</c>. Written and read as
/// those names (<see cref="Parse"/> is the one reading of that form, for tests and the command line).
/// </summary>
public readonly record struct KeyChord(Key Key, KeyModifiers Modifiers = KeyModifiers.None)
{
    public static implicit operator KeyChord(Key key) => new(key);

    public static KeyChord Shift(Key key) => new(key, KeyModifiers.Shift);

    public static KeyChord Ctrl(Key key) => new(key, KeyModifiers.Ctrl);

    public bool HasShift => (Modifiers & KeyModifiers.Shift) != 0;
    public bool HasCtrl => (Modifiers & KeyModifiers.Ctrl) != 0;

    /// <summary>"Ctrl+Shift+Z" for a chord, the key's name alone for a bare key.</summary>
    public override string ToString() => (HasCtrl ? "Ctrl+" : "") + (HasShift ? "Shift+" : "") + Key;

    /// <summary>Reads "Shift+Tab", "Ctrl+Z" or a bare key name ("F1", "Two", "Slash"); anything else is a <see cref="FormatException"/>.</summary>
    public static KeyChord Parse(string text)
    {
        var parts = text.Split('+');
        var modifiers = KeyModifiers.None;
        foreach (var held in parts[..^1])
            modifiers |= held switch
            {
                "Shift" => KeyModifiers.Shift,
                "Ctrl" => KeyModifiers.Ctrl,
                _ => throw new FormatException($"\"{held}\" in \"{text}\" is not a modifier key (Shift, Ctrl)"),
            };
        string name = parts[^1];
        if (name.Length == 0 || char.IsDigit(name[0]) || !Enum.TryParse<Key>(name, ignoreCase: false, out var key) || key == Key.Unknown)
            throw new FormatException($"\"{name}\" in \"{text}\" is not a key name");
        return new KeyChord(key, modifiers);
    }
}
