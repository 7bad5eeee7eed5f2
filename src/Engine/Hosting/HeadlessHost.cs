using System.Collections;
using System.Numerics;
using Blockfit.Engine.Audio;
using Blockfit.Engine.Controls;

namespace Blockfit.Engine.Hosting;

/// <summary>
/// The game loop for tests, the bot and benchmarks: no window, no sound, a fixed frame step, and helpers to
/// press, move and release the pointer at screen points (pixels, origin lower-left).
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const float DefaultFrameDelta = 1f / 60f;

    public HeadlessHost(HostOptions options, IGameScene game, IAudioOutput? audio = null, Func<string, bool>? openUrl = null)
        : base(options, game, audio ??= new HeadlessAudioOutput(), openUrl) => AudioOutput = audio;

    /// <summary>Where the sound goes: a <see cref="HeadlessAudioOutput"/> unless the caller gave one.</summary>
    public IAudioOutput AudioOutput { get; }

    public float FrameDelta { get; set; } = DefaultFrameDelta;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) RunStep();
    }

    // Host time passed in frame steps skipped while the scene rested, caught up before the next frame.
    private float rested;

    // Returns the frames run: the catching up on a rest is one.
    private int RunStep()
    {
        int frames = 1;
        if (rested > 0f)
        {
            CatchUp(rested);
            rested = 0f;
            frames++;
        }
        RunFrame(FrameDelta);
        return frames;
    }

    /// <summary>
    /// What the window does over this much host time: on each frame step a frame runs only when one is due
    /// (<see cref="GameHost.SecondsUntilNextFrame"/>); the time of the steps skipped in between passes in one
    /// frame that takes no input (<see cref="GameHost.CatchUp"/>) just before it, so game time comes out as
    /// if every frame had run. Returns the logic frames run, the catching up included.
    /// </summary>
    public int Rest(float seconds)
    {
        int steps = (int)Math.Ceiling(seconds / FrameDelta - 1e-4), frames = 0;
        for (int i = 0; i < steps; i++)
        {
            // Due by the end of this step: the frame runs at this step, as the window wakes at the due time.
            if (SecondsUntilNextFrame() > rested + FrameDelta + 1e-6)
            {
                rested += FrameDelta;
                continue;
            }
            frames += RunStep();
        }
        return frames;
    }

    /// <summary>Runs as many frames as fit in this much host time (game time stands still while paused).</summary>
    public void Advance(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameDelta - 1e-4);
        Step(frames);
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the bound.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunStep();
        }
        return condition();
    }

    public void PointerDown(Vector2 screenPoint) => Services.Input.Press(screenPoint);
    public void PointerMove(Vector2 screenPoint) => Services.Input.SetPointer(screenPoint);
    public void PointerUp(Vector2 screenPoint) => Services.Input.Release(screenPoint);
    public void PressBack() => Services.Input.QueueBack();

    /// <summary>What the window reports when it loses the focus or is minimised.</summary>
    public void LoseFocus() => Services.Application.ReportFocusLost();

    /// <summary>
    /// A key pressed and released before the next frame, with the modifiers held, as the window queues it
    /// (Escape is also the back key).
    /// </summary>
    public void PressKey(KeyChord key) => Services.Input.QueueKey(key);

    /// <summary>A pad button pressed and let go before the next frame.</summary>
    public void PressPad(PadButton button) => Services.Input.Pad.Queue(button);

    /// <summary>A pad button held down from the next frame on (a direction repeats while held) until <see cref="ReleasePad"/>.</summary>
    public void HoldPad(PadButton button) => Services.Input.Pad.SetHeld(button, true);

    public void ReleasePad(PadButton button) => Services.Input.Pad.SetHeld(button, false);

    /// <summary>The left stick leant (x to the right, y up, each -1 to 1) from the next frame on; zero lets it go.</summary>
    public void MoveStick(Vector2 lean) => Services.Input.Pad.SetStick(lean);

    /// <summary>How many pads are plugged in from the next frame on; fewer than before is a pad unplugged.</summary>
    public void ConnectPads(int pads) => Services.Input.Pad.SetConnected(pads);

    /// <summary>The same, by the chord's name ("Shift+Tab", "Ctrl+Z", "F1"): a convenience for tests.</summary>
    public void PressKey(string key) => PressKey(KeyChord.Parse(key));

    /// <summary>A finger on this host's input, for <see cref="Run"/>.</summary>
    public PointerScript NewPointer() => new(Services.Input);

    /// <summary>
    /// Runs a routine to its end the way the scene runs one (a nested routine runs inline), one frame for
    /// every other yield.
    /// </summary>
    public void Run(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext()) stack.Pop();
            else if (top.Current is IEnumerator nested) stack.Push(nested);
            else Step();
        }
    }

    /// <summary>Press, move over several frames, release: the way a player drags.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 8) => Run(NewPointer().Drag(from, to, moveFrames));

    /// <summary>Press and release in two frames.</summary>
    public void Tap(Vector2 at) => Run(NewPointer().Tap(at));
}
