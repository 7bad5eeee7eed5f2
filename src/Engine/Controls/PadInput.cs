using System.Numerics;

namespace Blockfit.Engine.Controls;

/// <summary>
/// The game pads as one: the buttons held on any connected pad, the left stick (the one tilted furthest), the
/// presses queued by a host, and how many pads are plugged in. A direction held (the d-pad, the stick tilted)
/// presses again after <see cref="RepeatDelay"/> and then every <see cref="RepeatInterval"/>, on the host's
/// frame time, so a held direction walks on cell by cell.
/// </summary>
public sealed class PadInput
{
    public const float RepeatDelay = 0.35f;
    public const float RepeatInterval = 0.1f;

    /// <summary>How far the stick must lean (0 to 1) to count as a direction held.</summary>
    public const float StickThreshold = 0.5f;

    private readonly HashSet<PadButton> heldByHost = new();
    private readonly HashSet<PadButton> heldLastFrame = new();
    private readonly HashSet<PadButton> queued = new();
    private readonly HashSet<PadButton> thisFrame = new();
    private readonly List<PadButton> queuedOrder = new();
    private readonly HashSet<PadButton> claimed = new();
    private readonly Dictionary<PadButton, float> heldFor = new();
    private int connectedLastFrame;
    private bool swallowed;

    /// <summary>The left stick's lean, x to the right and y up, each from -1 to 1.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>Pads plugged in, as the host last reported.</summary>
    public int Connected { get; private set; }

    /// <summary>A pad went away since the last frame (unplugged, out of battery).</summary>
    public bool Unplugged { get; private set; }

    /// <summary>A pad came since the last frame.</summary>
    public bool PluggedIn { get; private set; }

    /// <summary>Any button went down this frame, or the stick was leant: the pad is in use.</summary>
    public bool AnyPressed => thisFrame.Count > 0;

    /// <summary>A button pressed and let go before the next frame (a host's single press).</summary>
    public void Queue(PadButton button)
    {
        if (queued.Add(button)) queuedOrder.Add(button);
    }

    /// <summary>The first button that went down this frame (a host's presses in the order queued, then the buttons newly held), or null.</summary>
    public PadButton? First { get; private set; }

    /// <summary>The host reports a button down or up; held, it counts as held until reported up.</summary>
    public void SetHeld(PadButton button, bool down)
    {
        if (down) heldByHost.Add(button);
        else heldByHost.Remove(button);
    }

    /// <summary>The left stick's lean, x to the right and y up.</summary>
    public void SetStick(Vector2 lean) => LeftStick = lean;

    /// <summary>A press queued, a button or lean held (it repeats), or the count of pads changed since the last frame.</summary>
    internal bool HasPending =>
        queued.Count > 0 || heldByHost.Count > 0 || heldLastFrame.Count > 0 || Connected != connectedLastFrame
        || MathF.Abs(LeftStick.X) >= StickThreshold || MathF.Abs(LeftStick.Y) >= StickThreshold;

    public void SetConnected(int pads) => Connected = Math.Max(0, pads);

    public bool Pressed(PadButton button) => !swallowed && thisFrame.Contains(button) && !claimed.Contains(button);

    /// <summary>The button went down this frame, whether or not something took it from the game.</summary>
    public bool HostPressed(PadButton button) => thisFrame.Contains(button);

    public void Claim(PadButton button)
    {
        if (thisFrame.Contains(button)) claimed.Add(button);
    }

    internal void Swallow() => swallowed = true;

    internal void BeginFrame(float delta)
    {
        swallowed = false;
        claimed.Clear();
        thisFrame.Clear();
        First = queuedOrder.Count > 0 ? queuedOrder[0] : null;
        foreach (var b in queued) thisFrame.Add(b);
        queued.Clear();
        queuedOrder.Clear();

        var held = new HashSet<PadButton>(heldByHost);
        if (LeftStick.Y >= StickThreshold) held.Add(PadButton.LeftStickUp);
        if (LeftStick.Y <= -StickThreshold) held.Add(PadButton.LeftStickDown);
        if (LeftStick.X <= -StickThreshold) held.Add(PadButton.LeftStickLeft);
        if (LeftStick.X >= StickThreshold) held.Add(PadButton.LeftStickRight);
        foreach (var b in held)
        {
            if (!heldLastFrame.Contains(b))
            {
                thisFrame.Add(b);
                First ??= b;
                heldFor[b] = 0f;
                continue;
            }
            if (!Repeats(b)) continue;
            float before = heldFor[b], after = before + delta;
            heldFor[b] = after;
            if (RepeatsBetween(before, after)) thisFrame.Add(b);
        }
        foreach (var b in heldLastFrame)
            if (!held.Contains(b)) heldFor.Remove(b);
        heldLastFrame.Clear();
        foreach (var b in held) heldLastFrame.Add(b);

        Unplugged = Connected < connectedLastFrame;
        PluggedIn = Connected > connectedLastFrame;
        connectedLastFrame = Connected;
    }

    /// <summary>A repeat falls in (before, after]: at the delay, then every interval.</summary>
    private static bool RepeatsBetween(float before, float after)
    {
        if (after < RepeatDelay) return false;
        if (before < RepeatDelay) return true;
        return Math.Floor((after - RepeatDelay) / RepeatInterval) > Math.Floor((before - RepeatDelay) / RepeatInterval);
    }

    /// <summary>The directions repeat; the other buttons press once however long they are held.</summary>
    public static bool Repeats(PadButton button) => button is PadButton.DPadUp or PadButton.DPadDown or PadButton.DPadLeft
        or PadButton.DPadRight or PadButton.LeftStickUp or PadButton.LeftStickDown or PadButton.LeftStickLeft or PadButton.LeftStickRight;
}
