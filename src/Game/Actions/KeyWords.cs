using System.Text;

/// <summary>
/// Keys as the key lists show them: a key's name ("Esc", "Space", "?" for Shift+Slash) in a language, and a
/// line's keys in one label ("1  2  3, Tab, Shift+Tab", "Arrows, WASD", "- =, Arrows"). Single characters
/// stand apart, other names after a comma; the arrows of a line read "Arrows", and W A S D all four "WASD".
/// </summary>
public static class KeyWords
{
    private const string ArrowsWord = "Arrows";
    private const string WasdWord = "WASD";

    /// <summary>
    /// The line's pad buttons in <paramref name="language"/> ("X  Y, RT", "D-pad, Left stick"); a line with no
    /// pad button shows its keys, which still work with a pad in hand.
    /// </summary>
    public static string PadLabel(HelpLine line, Func<InputAction, KeyBinding> keys, string language)
    {
        var bindings = line.Actions.Select(keys).ToList();
        if (bindings.All(b => b.Buttons.Count == 0)) return Label(line, keys, language);
        var tokens = new List<string>();
        for (int column = 0; bindings.Any(b => column < b.Buttons.Count); column++)
            foreach (var b in bindings)
                if (column < b.Buttons.Count && ButtonName(b.Buttons[column], language) is var token && !tokens.Contains(token)) tokens.Add(token);
        return Join(tokens);
    }

    /// <summary>The line's keys, or its pad buttons while the pad is in hand.</summary>
    public static string Label(HelpLine line, Func<InputAction, KeyBinding> keys, string language, PromptDevice device) =>
        device == PromptDevice.Pad ? PadLabel(line, keys, language) : Label(line, keys, language);

    /// <summary>A pad button's name in <paramref name="language"/>: the letters, "LB", "RT", "Start", "D-pad" for any of its four.</summary>
    public static string ButtonName(PadButton button, string language) => button switch
    {
        PadButton.DPadUp or PadButton.DPadDown or PadButton.DPadLeft or PadButton.DPadRight => Texts.Get(language, DPadWord),
        PadButton.LeftStickUp or PadButton.LeftStickDown or PadButton.LeftStickLeft or PadButton.LeftStickRight => Texts.Get(language, LeftStickWord),
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStick => "L3",
        PadButton.RightStick => "R3",
        _ => button.ToString(),
    };

    private const string DPadWord = "D-pad";
    private const string StickShort = "LS";

    private static bool IsStickDirection(PadButton button) =>
        button is PadButton.LeftStickUp or PadButton.LeftStickDown or PadButton.LeftStickLeft or PadButton.LeftStickRight;
    private const string LeftStickWord = "Left stick";

    /// <summary>The line's keys in <paramref name="language"/>, read from the bindings given.</summary>
    public static string Label(HelpLine line, Func<InputAction, KeyBinding> keys, string language)
    {
        var bindings = line.Actions.Select(keys).ToList();
        var chords = new List<KeyChord>();
        // The first key of every action, then the second, and so on: "Arrows, WASD", not "Up W Down S…".
        for (int column = 0; bindings.Any(b => column < b.Chords.Count); column++)
            foreach (var b in bindings)
                if (column < b.Chords.Count) chords.Add(b.Chords[column]);

        bool wasd = new[] { Key.W, Key.A, Key.S, Key.D }.All(k => chords.Contains(k));
        var tokens = new List<string>();
        foreach (var chord in chords)
        {
            string token = chord.Modifiers == KeyModifiers.None && IsArrow(chord.Key) ? ArrowsWord
                : wasd && chord.Modifiers == KeyModifiers.None && chord.Key is Key.W or Key.A or Key.S or Key.D ? WasdWord
                : Name(chord, language);
            if (token == ArrowsWord || token == WasdWord) token = Texts.Get(language, token);
            if (!tokens.Contains(token)) tokens.Add(token);
        }
        return Join(tokens);
    }

    private static string Join(List<string> tokens)
    {
        var label = new StringBuilder();
        for (int i = 0; i < tokens.Count; i++)
        {
            if (i > 0) label.Append(Apart(tokens[i - 1], tokens[i]));
            label.Append(tokens[i]);
        }
        return label.ToString();
    }

    /// <summary>
    /// What a binding answers to in one column of the Controls page: "U, Ctrl+Z", "D-pad, LS"; "—" for nothing.
    /// The cell is narrow, so the stick's directions read "LS", as the shoulders read "LB".
    /// </summary>
    public static string Words(KeyBinding binding, BindingColumn column, string language)
    {
        var names = column == BindingColumn.Pad
            ? binding.Buttons.Select(b => IsStickDirection(b) ? StickShort : ButtonName(b, language))
            : binding.Chords.Select(c => Name(c, language));
        string words = string.Join(", ", names.Distinct());
        return words.Length == 0 ? Unbound : words;
    }

    /// <summary>What an action with no key or no pad button shows.</summary>
    public const string Unbound = "—";

    /// <summary>Letters and digits stand two spaces apart ("H  R  C"), signs one ("- ="), longer names after a comma.</summary>
    private static string Apart(string before, string after)
    {
        if (before.Length != 1 || after.Length != 1) return ", ";
        return char.IsLetterOrDigit(before[0]) || char.IsLetterOrDigit(after[0]) ? "  " : " ";
    }

    /// <summary>A chord's name in <paramref name="language"/>: "Ctrl+Z" ("Strg+Z" in German), "Shift+Tab", "?".</summary>
    public static string Name(KeyChord chord, string language)
    {
        if (chord is { Key: Key.Slash, Modifiers: KeyModifiers.Shift }) return "?";
        string name = Texts.Get(language, KeyName(chord.Key));
        if (chord.HasShift) name = Texts.Get(language, "Shift") + "+" + name;
        if (chord.HasCtrl) name = Texts.Get(language, "Ctrl") + "+" + name;
        return name;
    }

    private static bool IsArrow(Key key) => key is Key.Up or Key.Down or Key.Left or Key.Right;

    /// <summary>The English name printed on the key.</summary>
    private static string KeyName(Key key) => key switch
    {
        >= Key.Zero and <= Key.Nine => ((char)('0' + (key - Key.Zero))).ToString(),
        Key.KpEnter => "Enter",
        Key.Escape => "Esc",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Slash => "/",
        Key.Backslash => "\\",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Grave => "`",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        _ => key.ToString(),
    };
}
