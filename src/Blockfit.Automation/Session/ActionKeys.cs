using System.Numerics;
using Blockfit.Engine.Hosting;

/// <summary>Presses an action's keys on a headless host, as the scene binds them now.</summary>
public static class ActionKeys
{
    /// <summary>Presses the action's chord number <paramref name="chord"/> (wrapping round its binding's chords).</summary>
    public static void PressAction(this HeadlessHost host, InputAction action, int chord = 0)
    {
        var chords = ActionBindings.For(host.Scene)[action].Chords;
        host.PressKey(chords[chord % chords.Count]);
    }

    /// <summary>
    /// Presses the action's pad button number <paramref name="button"/> (wrapping round its binding's buttons);
    /// a direction of the left stick is leant for a frame and let go for one, as a thumb flicks it.
    /// </summary>
    public static void PressPadAction(this HeadlessHost host, InputAction action, int button = 0)
    {
        var pressed = PadButtonOf(host, action, button);
        var lean = pressed switch
        {
            PadButton.LeftStickUp => new Vector2(0, 1),
            PadButton.LeftStickDown => new Vector2(0, -1),
            PadButton.LeftStickLeft => new Vector2(-1, 0),
            PadButton.LeftStickRight => new Vector2(1, 0),
            _ => Vector2.Zero,
        };
        if (lean == Vector2.Zero)
        {
            host.PressPad(pressed);
            return;
        }
        host.MoveStick(lean);
        host.Step();
        host.MoveStick(Vector2.Zero);
    }

    /// <summary>The pad button of the action that <see cref="PressPadAction"/> presses; the action must have one.</summary>
    public static PadButton PadButtonOf(HeadlessHost host, InputAction action, int button = 0)
    {
        var buttons = ActionBindings.For(host.Scene)[action].Buttons;
        if (buttons.Count == 0) throw new InvalidOperationException($"{action} has no pad button");
        return buttons[button % buttons.Count];
    }

    /// <summary>The chord of the action that <see cref="PressAction"/> presses.</summary>
    public static KeyChord ChordOf(HeadlessHost host, InputAction action, int chord = 0)
    {
        var chords = ActionBindings.For(host.Scene)[action].Chords;
        return chords[chord % chords.Count];
    }
}
