using System.Numerics;
using Blockfit.Engine.Controls;

namespace Blockfit.Engine.UI;

/// <summary>
/// The keyboard's way through the UI: Tab and Shift+Tab walk the buttons in drawing order (round), an arrow
/// moves to the nearest button that way, Enter or Space presses the focused one. Only a button that a press
/// at its centre would reach can hold the focus, so an open dialog keeps it inside. A key shows the focus (on
/// the button marked <see cref="Button.FocusFirst"/>, else the first); the first key after the pointer only shows
/// it, and a pointer press hides it.
/// </summary>
public sealed class UIKeyboardFocus
{
    /// <summary>How long a button pressed by key shows its pressed look, in frames.</summary>
    public const int PressedLookFrames = 6;

    private bool inUse;
    private Button? pressedLook;
    private int pressedLookLeft;

    /// <summary>The keys it answers to: Tab, Shift+Tab, the arrows, Enter and Space unless the game gives others.</summary>
    public FocusKeys Keys { get; set; } = FocusKeys.Default;

    /// <summary>The button the ring is on; null while the focus is not shown.</summary>
    public Button? Focused { get; private set; }

    /// <summary>While this says true, the keys belong to something else (play on the board): the focus hides and takes no key.</summary>
    public Func<bool>? KeysElsewhere { get; set; }

    private enum Move { None, Next, Previous, Arrow, Press }

    internal void Process(InputState input, Func<List<UIFocusTarget>> reachable, Func<Button, bool> canKeep)
    {
        EndPressedLook();
        if (input.PointerDown)
        {
            inUse = false;
            Focused = null;
        }
        // Any key makes the keyboard the way in use, so a dialog opened by a key shows its focus at once.
        bool wasInUse = inUse;
        if (input.AnyKeyPressed) inUse = true;
        if (KeysElsewhere?.Invoke() == true)
        {
            Focused = null;
            return;
        }
        var (move, way) = Read(input, Focused is { TakesSideKeys: true } && inUse);
        if (!inUse) return;
        // Most frames no key comes and the ring stays where it is.
        if (move == Move.None && Focused != null && canKeep(Focused)) return;

        var targets = reachable();
        int at = Focused == null ? -1 : targets.FindIndex(t => t.Button == Focused);
        if (at < 0)
        {
            // The first key, or a dialog that opened or closed: the ring starts on the main answer. The first
            // key only shows it; a move made while the keyboard was already in use (a dialog still zooming in)
            // goes on from there. A press always waits for the ring to be seen.
            at = targets.FindIndex(t => t.Button.FocusFirst);
            if (at < 0 && targets.Count > 0) at = 0;
            Focused = at < 0 ? null : targets[at].Button;
            if (at < 0 || !wasInUse || move is Move.None or Move.Press) return;
        }

        switch (move)
        {
            case Move.Next: Focused = targets[(at + 1) % targets.Count].Button; break;
            case Move.Previous: Focused = targets[(at + targets.Count - 1) % targets.Count].Button; break;
            case Move.Arrow: Focused = Nearest(targets, targets[at], way) ?? Focused; break;
            case Move.Press: Press(Focused!); break;
        }
    }

    /// <summary>This frame's focus key, if any; every focus key pressed is taken from the game (left and right stay with a control that takes them).</summary>
    private (Move, Vector2) Read(InputState input, bool sideKeysTaken)
    {
        var move = (Move.None, Vector2.Zero);
        if (Keys.Press.Claim(input)) move = (Move.Press, Vector2.Zero);
        if (Keys.Up.Claim(input)) move = (Move.Arrow, new Vector2(0f, 1f));
        if (Keys.Down.Claim(input)) move = (Move.Arrow, new Vector2(0f, -1f));
        if (!sideKeysTaken && Keys.Left.Claim(input)) move = (Move.Arrow, new Vector2(-1f, 0f));
        if (!sideKeysTaken && Keys.Right.Claim(input)) move = (Move.Arrow, new Vector2(1f, 0f));
        // Shift+Tab comes with its bare Tab: both are taken, and the chord wins.
        bool next = Keys.Next.Claim(input);
        if (Keys.Previous.Claim(input)) move = (Move.Previous, Vector2.Zero);
        else if (next) move = (Move.Next, Vector2.Zero);
        return move;
    }

    /// <summary>
    /// The closest button that way: its centre ahead, and its edge no further aside than ahead (so Left at the
    /// left edge stays rather than jumping to a far row). A button whose span overlaps this one's across the
    /// move is straight ahead; otherwise the gap aside counts double. Between equals, the one more in line.
    /// </summary>
    private static Button? Nearest(List<UIFocusTarget> targets, UIFocusTarget from, Vector2 way)
    {
        var across = new Vector2(MathF.Abs(way.Y), MathF.Abs(way.X));
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var t in targets)
        {
            var v = t.Center - from.Center;
            float along = Vector2.Dot(v, way);
            if (t.Button == from.Button || along < 1f) continue;
            float aside = MathF.Max(0f, MathF.Abs(Vector2.Dot(v, across)) - Vector2.Dot(from.Half + t.Half, across));
            if (aside > along) continue;
            float score = along + 2f * aside + 0.01f * MathF.Abs(Vector2.Dot(v, across));
            if (score >= bestScore) continue;
            bestScore = score;
            best = t.Button;
        }
        return best;
    }

    /// <summary>A press by key does what a tap does: the press handlers (its sound), the pressed look, the click.</summary>
    private void Press(Button button)
    {
        UIInputSystem.SendPointerDown(button.Transform, button.SceneObject.Scene);
        button.IsPressed = true;
        pressedLook = button;
        pressedLookLeft = PressedLookFrames;
        button.Click();
    }

    private void EndPressedLook()
    {
        if (pressedLook == null || --pressedLookLeft > 0) return;
        pressedLook.IsPressed = false;
        pressedLook = null;
    }
}
