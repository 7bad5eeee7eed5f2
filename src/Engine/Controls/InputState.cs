using System.Numerics;

namespace Blockfit.Engine.Controls;

/// <summary>
/// This frame's pointer and key state, written by the host before the frame runs.
/// Screen points are in pixels with the origin at the lower-left corner, y up.
/// </summary>
public sealed class InputState
{
    private bool heldLastFrame;
    private bool heldNow;
    private bool backQueued;
    private bool anyKeyQueued;
    private readonly HashSet<KeyChord> keysQueued = new();
    private readonly HashSet<KeyChord> keysThisFrame = new();
    private readonly HashSet<KeyChord> keysClaimed = new();
    private bool keysSwallowed;
    private bool capturing;
    private bool capturingButton;
    private KeyChord? pressedFirst;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }
    public int TouchCount => PointerHeld || PointerUp ? 1 : 0;
    public bool BackPressed { get; private set; }
    public bool AnyKeyPressed { get; private set; }
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>The game pads: buttons, the left stick, plugged in or out.</summary>
    public PadInput Pad { get; } = new();

    /// <summary>What the player used last: the pointer (a press or a move), a key, or a pad (a button, the stick, a pad plugged in).</summary>
    public InputDevice LastDevice { get; set; } = InputDevice.Mouse;

    /// <summary>
    /// The pointer is a finger on a touch screen rather than a mouse. The host sets it; a desktop window
    /// cannot tell one from the other reliably, so it reports a mouse.
    /// </summary>
    public bool PointerIsTouch { get; set; }

    /// <summary>
    /// The current press began over a UI element that takes input, so the game's static view hides it.
    /// Set by the UI at the start of the frame; cleared by the next press or once the pointer is idle.
    /// </summary>
    public bool PressOverUI { get; set; }

    /// <summary>A press that arrived after the last frame began; consumed by the next frame.</summary>
    private bool downQueued;
    private bool upQueued;

    public void SetPointer(Vector2 position)
    {
        // A window reports the pointer every frame: only a real move counts as the mouse in hand.
        if (Vector2.DistanceSquared(position, PointerPosition) > 4f) pointerUsed = true;
        PointerPosition = position;
    }

    private bool pointerUsed;
    private bool keysUsed;

    /// <summary>Takes this frame's pointer edges away from everything that reads input after the caller.</summary>
    public void Swallow()
    {
        PointerDown = PointerUp = PointerHeld = false;
        PressOverUI = true;
    }

    /// <summary>Takes this frame's keys away from the game (the back key too); the host still sees them.</summary>
    public void SwallowKeys()
    {
        BackPressed = AnyKeyPressed = false;
        keysSwallowed = true;
        Pad.Swallow();
    }

    public void Press(Vector2 position)
    {
        PointerPosition = position;
        pointerUsed = true;
        heldNow = true;
        downQueued = true;
    }

    public void Release(Vector2 position)
    {
        PointerPosition = position;
        heldNow = false;
        upQueued = true;
    }

    public void QueueBack() => backQueued = true;

    /// <summary>
    /// Input the next frame must see: a queued press, key or back press, a pointer held or just let go, a
    /// real move, a held pad button or lean, a pad plugged in or out. A scene rests only without it.
    /// </summary>
    public bool HasPending =>
        downQueued || upQueued || heldNow || heldLastFrame || backQueued || anyKeyQueued || keysQueued.Count > 0
        || pointerUsed || keysUsed || pressedFirst != null || Pad.HasPending;

    /// <summary>The key that is also the back key: a window queues the back press with it.</summary>
    public const Key BackKey = Key.Escape;

    /// <summary>
    /// A key pressed with the modifiers held at the time, as a window reports it (<see cref="BackKey"/> also
    /// queues the back press). With Ctrl it is a command chord (Ctrl+Z) and only the chord is queued, so Ctrl+C
    /// never reaches what the bare C key does; with Shift alone the bare key is queued as well as its chord
    /// (Shift+Tab), so Shift can stay held while typing.
    /// </summary>
    public void QueueKey(KeyChord pressed)
    {
        // A modifier alone arrives as an unnamed key: a capture waits for the key it is held with.
        if (pressedFirst == null && pressed.Key != Key.Unknown) pressedFirst = pressed.HasCtrl ? KeyChord.Ctrl(pressed.Key) : pressed;
        if (pressed.Key == BackKey) QueueBack();
        anyKeyQueued = true;
        keysUsed = true;
        if (pressed.HasCtrl)
        {
            keysQueued.Add(KeyChord.Ctrl(pressed.Key));
            return;
        }
        keysQueued.Add(pressed.Key);
        if (pressed.HasShift) keysQueued.Add(KeyChord.Shift(pressed.Key));
    }

    public bool KeyPressed(KeyChord key) => !keysSwallowed && keysThisFrame.Contains(key) && !keysClaimed.Contains(key);

    /// <summary>
    /// Takes one key of this frame away from everything that reads the keys after the caller (the keyboard
    /// focus takes the keys it acts on, so the game does not act on them too).
    /// </summary>
    public void ClaimKey(KeyChord key)
    {
        if (keysThisFrame.Contains(key)) keysClaimed.Add(key);
    }

    /// <summary>The key went down this frame, whether or not something took it from the game: for the host's own keys.</summary>
    public bool HostKeyPressed(KeyChord key) => keysThisFrame.Contains(key);

    /// <summary>
    /// The next key pressed goes to <see cref="CapturedKey"/> and nowhere else (a control being rebound). Until
    /// it comes, and in the frame it comes, every key is held back from everything, the back press too.
    /// </summary>
    public void CaptureNextKey() => capturing = true;

    /// <summary>
    /// The next pad button pressed goes to <see cref="CapturedButton"/> and nowhere else, B too. Until it comes,
    /// and in the frame it comes, every pad press and every key is held back from everything; the back press
    /// (<see cref="BackKey"/>, a system back) calls the wait off.
    /// </summary>
    public void CaptureNextButton() => capturingButton = true;

    public void CancelCapture() => capturing = capturingButton = false;

    /// <summary>A capture is waiting for its key or its pad button.</summary>
    public bool Capturing => capturing || capturingButton;

    /// <summary>The pad button a capture took this frame, or null.</summary>
    public PadButton? CapturedButton { get; private set; }

    /// <summary>The key a capture took this frame (with Ctrl or Shift as held), or null.</summary>
    public KeyChord? CapturedKey { get; private set; }

    /// <summary>Turns the queued events into this frame's edges; <paramref name="delta"/> is the host's frame time, for a held pad direction's repeat.</summary>
    public void BeginFrame(float delta = 0f)
    {
        CapturedKey = null;
        CapturedButton = null;
        bool buttonWait = capturingButton;
        if (capturingButton)
        {
            if (backQueued) capturingButton = false;
            keysQueued.Clear();
            backQueued = anyKeyQueued = false;
        }
        if (capturing)
        {
            CapturedKey = pressedFirst;
            if (pressedFirst != null) capturing = false;
            keysQueued.Clear();
            backQueued = anyKeyQueued = false;
        }
        pressedFirst = null;
        PointerDown = downQueued || (heldNow && !heldLastFrame);
        PointerUp = upQueued || (!heldNow && heldLastFrame);
        PointerHeld = heldNow;
        downQueued = upQueued = false;
        heldLastFrame = heldNow;
        if (PointerDown || (!PointerHeld && !PointerUp)) PressOverUI = false;
        BackPressed = backQueued;
        backQueued = false;
        AnyKeyPressed = anyKeyQueued;
        anyKeyQueued = false;
        keysSwallowed = false;
        keysClaimed.Clear();
        keysThisFrame.Clear();
        foreach (var k in keysQueued) keysThisFrame.Add(k);
        keysQueued.Clear();
        Pad.BeginFrame(delta);
        if (buttonWait)
        {
            if (capturingButton && Pad.First is { } button)
            {
                CapturedButton = button;
                capturingButton = false;
            }
            Pad.Swallow();
        }
        // A pad button is a key pressed too, for what waits for any key.
        if (Pad.AnyPressed && !buttonWait) AnyKeyPressed = true;
        if (pointerUsed) LastDevice = InputDevice.Mouse;
        if (keysUsed) LastDevice = InputDevice.Keys;
        if (Pad.AnyPressed || Pad.PluggedIn) LastDevice = InputDevice.Pad;
        pointerUsed = keysUsed = false;
    }
}
