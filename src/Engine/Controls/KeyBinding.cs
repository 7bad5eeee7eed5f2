namespace Blockfit.Engine.Controls;

/// <summary>
/// What sets off one action: any of its chords (<c>U | Ctrl+Z</c>) or any of its pad buttons (<c>Pad.LeftTrigger</c>).
/// A binding is a value, so replacing one at run time is handing out a new one.
/// </summary>
public sealed class KeyBinding
{
    public KeyBinding(params KeyChord[] chords) : this(chords, Array.Empty<PadButton>()) { }

    public KeyBinding(IEnumerable<KeyChord> chords, IEnumerable<PadButton> buttons)
    {
        Chords = chords.Distinct().ToArray();
        Buttons = buttons.Distinct().ToArray();
    }

    public IReadOnlyList<KeyChord> Chords { get; }

    /// <summary>The pad buttons that set the action off as well, in the order the key lists show them.</summary>
    public IReadOnlyList<PadButton> Buttons { get; }

    /// <summary>The same keys, and these pad buttons as well.</summary>
    public KeyBinding With(params PadButton[] buttons) => new(Chords, Buttons.Concat(buttons));

    /// <summary>The same pad buttons with other keys.</summary>
    public KeyBinding WithKeys(params KeyChord[] chords) => new(chords, Buttons);

    /// <summary>The same keys with other pad buttons.</summary>
    public KeyBinding WithButtons(params PadButton[] buttons) => new(Chords, buttons);

    /// <summary>One of the chords or buttons went down this frame and nothing took it from the game.</summary>
    public bool Pressed(InputState input)
    {
        foreach (var chord in Chords)
            if (input.KeyPressed(chord)) return true;
        foreach (var button in Buttons)
            if (input.Pad.Pressed(button)) return true;
        return false;
    }

    /// <summary>Like <see cref="Pressed"/>, and takes the chords and buttons pressed from everything that reads them later.</summary>
    public bool Claim(InputState input)
    {
        bool pressed = false;
        foreach (var chord in Chords)
        {
            if (!input.KeyPressed(chord)) continue;
            input.ClaimKey(chord);
            pressed = true;
        }
        foreach (var button in Buttons)
        {
            if (!input.Pad.Pressed(button)) continue;
            input.Pad.Claim(button);
            pressed = true;
        }
        return pressed;
    }

    /// <summary>One of the chords or buttons went down this frame, whether or not something took it: for the host's own keys.</summary>
    public bool HostPressed(InputState input)
    {
        foreach (var chord in Chords)
            if (input.HostKeyPressed(chord)) return true;
        foreach (var button in Buttons)
            if (input.Pad.HostPressed(button)) return true;
        return false;
    }

    /// <summary>"U | Ctrl+Z | Pad.LeftTrigger".</summary>
    public override string ToString() => string.Join(" | ", Chords.Select(c => c.ToString()).Concat(Buttons.Select(b => "Pad." + b)));
}
