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

    /// <summary>The chord of the action that <see cref="PressAction"/> presses.</summary>
    public static KeyChord ChordOf(HeadlessHost host, InputAction action, int chord = 0)
    {
        var chords = ActionBindings.For(host.Scene)[action].Chords;
        return chords[chord % chords.Count];
    }
}
