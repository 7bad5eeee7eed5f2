using Blockfit.Engine.Controls;

namespace Blockfit.Engine.UI;

/// <summary>The keys that walk the keyboard's focus and press the focused button; the game hands in its own.</summary>
public sealed record FocusKeys(KeyBinding Next, KeyBinding Previous, KeyBinding Up, KeyBinding Down, KeyBinding Left, KeyBinding Right, KeyBinding Press)
{
    public static readonly FocusKeys Default = new(new(Key.Tab), new(KeyChord.Shift(Key.Tab)), new(Key.Up), new(Key.Down),
        new(Key.Left), new(Key.Right), new(Key.Enter, Key.KpEnter, Key.Space));
}
