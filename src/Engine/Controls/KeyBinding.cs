namespace Blockfit.Engine.Controls;

/// <summary>
/// What sets off one action: any of its chords (<c>U | Ctrl+Z</c>). A binding is a value, so replacing one
/// at run time is handing out a new one.
/// </summary>
public sealed class KeyBinding
{
    public KeyBinding(params KeyChord[] chords) => Chords = chords.Distinct().ToArray();

    public IReadOnlyList<KeyChord> Chords { get; }

    /// <summary>One of the chords went down this frame and nothing took it from the game.</summary>
    public bool Pressed(InputState input)
    {
        foreach (var chord in Chords)
            if (input.KeyPressed(chord)) return true;
        return false;
    }

    /// <summary>Like <see cref="Pressed"/>, and takes the chords pressed from everything that reads the keys later.</summary>
    public bool Claim(InputState input)
    {
        bool pressed = false;
        foreach (var chord in Chords)
        {
            if (!input.KeyPressed(chord)) continue;
            input.ClaimKey(chord);
            pressed = true;
        }
        return pressed;
    }

    /// <summary>One of the chords went down this frame, whether or not something took it: for the host's own keys.</summary>
    public bool HostPressed(InputState input)
    {
        foreach (var chord in Chords)
            if (input.HostKeyPressed(chord)) return true;
        return false;
    }

    /// <summary>"U | Ctrl+Z".</summary>
    public override string ToString() => string.Join(" | ", Chords);
}
