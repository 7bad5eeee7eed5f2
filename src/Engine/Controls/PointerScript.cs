using System.Collections;
using System.Numerics;

namespace Blockfit.Engine.Controls;

/// <summary>
/// A finger on the input state: presses, moves and releases written the way the window writes the player's.
/// Its moves are routines that yield once per frame, so the same script runs as a behaviour's routine in the
/// window or frame by frame on the headless host (<c>HeadlessHost.Run</c>).
/// </summary>
public sealed class PointerScript
{
    private readonly InputState input;

    public PointerScript(InputState input) => this.input = input;

    /// <summary>True from a press until its release.</summary>
    public bool Held { get; private set; }

    public Vector2 Position { get; private set; }

    public void Press(Vector2 at)
    {
        Held = true;
        Position = at;
        input.Press(at);
    }

    public void MoveTo(Vector2 to)
    {
        Position = to;
        input.SetPointer(to);
    }

    /// <summary>Lets go where the pointer is; nothing when it is up.</summary>
    public void Release()
    {
        if (!Held) return;
        Held = false;
        input.Release(Position);
    }

    public void ReleaseAt(Vector2 at)
    {
        Position = at;
        Release();
    }

    /// <summary>Press and release, a frame each.</summary>
    public IEnumerator Tap(Vector2 at)
    {
        Press(at);
        yield return null;
        ReleaseAt(at);
        yield return null;
    }

    /// <summary>
    /// Moves from <paramref name="from"/> towards <paramref name="to"/>, one point a frame for
    /// <paramref name="frames"/> frames; frame i of <paramref name="of"/> (the whole way, by default these
    /// frames) lies at <paramref name="ease"/>(i / of) of the way.
    /// </summary>
    public IEnumerator Glide(Vector2 from, Vector2 to, int frames, int? of = null, Func<float, float>? ease = null)
    {
        int whole = of ?? frames;
        for (int i = 1; i <= frames; i++)
        {
            float t = i / (float)whole;
            MoveTo(Vector2.Lerp(from, to, ease == null ? t : ease(t)));
            yield return null;
        }
    }

    /// <summary>Holds still this many frames.</summary>
    public static IEnumerator Wait(int frames)
    {
        for (int i = 0; i < frames; i++) yield return null;
    }

    /// <summary>Press, move over several frames, release: the way a player drags.</summary>
    public IEnumerator Drag(Vector2 from, Vector2 to, int moveFrames)
    {
        Press(from);
        yield return null;
        yield return Glide(from, to, moveFrames);
        ReleaseAt(to);
        yield return null;
    }
}
