/*
 * Drives tweens through a real headless host, one fixed-length frame at a time, and compares
 * positions, scales and completion counts after chosen frames. The constructor builds a piece
 * under a shifted and scaled parent, so local and world movement give different numbers. Starting
 * a tween only registers it; values change and completions run while the host steps. The easing
 * curves are also checked directly, without the host.
 */
using System.Numerics;
using Blockfit.Engine.Hosting;
using Blockfit.Engine.Scene;
using Blockfit.Engine.Tests.Support;
using Blockfit.Engine.Tween;

namespace Blockfit.Engine.Tests.Tween;

using Tween = Blockfit.Engine.Tween.Tween;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost host = TestScene.Host();
    private readonly Transform piece;

    /// <summary>
    /// The field initialiser has already made the host when these objects are created. The parent
    /// scale halves the local offset, so the piece stands in the world at (-2 + 4 * 0.5, -6 + 8 *
    /// 0.5) = (0, -2).
    /// </summary>
    public TweenTests()
    {
        var slot = new SceneObject("Slot");
        slot.Transform.Position = new Vector3(-2, -6, 0);
        slot.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        piece = new SceneObject("Piece", slot.Transform).Transform;
        piece.LocalPosition = new Vector3(4, 8, 0);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Pairs each ease with two frame lengths, about 18 and 10 frames for a 0.3 s tween. Neither is
    /// exact in floating point, which puts the landing frame at risk from rounding.
    /// </summary>
    public static TheoryData<Ease, float> EasesAndFrameDeltas()
    {
        var data = new TheoryData<Ease, float>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease, 1f / 60f);
            data.Add(ease, 0.03f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EasesAndFrameDeltas))]
    public void MoveLocalLandsExactlyOnTheTargetInTheFrameTheClockReachesTheDuration(Ease ease, float frameDelta)
    {
        host.FrameDelta = frameDelta;
        var target = new Vector3(0.1f, -0.3f, 0f);
        int completions = 0;
        double started = host.Services.Clock.Now;
        Tween.MoveLocal(piece, target, 0.3f).SetEase(ease).OnComplete(() => completions++);

        // Stops one frame before the end. With 0.03 s frames that is the first time elapsed
        // reaches 0.2699, after nine frames, and the tenth must land. The 1e-4 absorbs the
        // rounding of the summed clock.
        host.RunUntil(() => host.Services.Clock.Now - started >= 0.3 - 1e-4 - frameDelta);
        Assert.NotEqual(target, piece.LocalPosition);
        Assert.Equal(0, completions);

        host.Step();
        Assert.Equal(target, piece.LocalPosition);
        Assert.Equal(1, completions);
        // Extra frames show that a finished tween neither writes again nor repeats its completion.
        host.Step(10);
        Assert.Equal(target, piece.LocalPosition);
        Assert.Equal(1, completions);
        Assert.False(Tween.IsTweening(piece));
    }

    [Fact]
    public void WorldMoveAndScaleRunTogetherAndFollowTheirEase()
    {
        host.FrameDelta = 0.05f;
        var move = Tween.Move(piece, new Vector3(10, 10, 0), 0.2f).SetEase(Ease.Linear);
        var scale = Tween.ScaleTo(piece, new Vector3(2, 2, 2), 0.2f).SetEase(Ease.OutQuad);

        host.Step(2); // halfway
        // Linear in world space: from (0, -2) to (10, 10).
        Assert.Equal(5f, piece.Position.X, 3);
        Assert.Equal(4f, piece.Position.Y, 3);
        // OutQuad is at 0.75 when half the time has passed, so a scale going from 1 to 2 stands at
        // 1.75 and not at 1.5.
        Assert.Equal(1f + 1f * 0.75f, piece.LocalScale.X, 3);

        host.Step(2);
        Assert.Equal(new Vector3(10, 10, 0), piece.Position);
        Assert.Equal(new Vector3(2, 2, 2), piece.LocalScale);
        Assert.True(move.IsComplete && scale.IsComplete);
    }

    [Fact]
    public void OutBackOvershootsAndInOutQuadIsSymmetric()
    {
        // The ends are left out of the samples, since each ease must give exactly 0 and 1 there;
        // the overshoot lies in between. At one half, OutQuad is 1 - 0.5 * 0.5 = 0.75 and OutCubic
        // is 1 - 0.5 * 0.5 * 0.5 = 0.875.
        Assert.Contains(Enumerable.Range(1, 99), i => Easing.Evaluate(Ease.OutBack, i / 100f) > 1f);
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutQuad, 0.5f), 5);
        Assert.Equal(0.75f, Easing.Evaluate(Ease.OutQuad, 0.5f), 5);
        Assert.Equal(0.875f, Easing.Evaluate(Ease.OutCubic, 0.5f), 5);
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        }
    }

    /// <summary>
    /// Each name needs a case in the switch below. Without one both tweens would run out within the
    /// stepped frames and the completion count would fail.
    /// </summary>
    public static TheoryData<string> Endings => new() { "destroy", "deactivate parent", "kill handle", "kill target", "newer tween" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void EndedTweenStopsWhereItIsWithoutItsCompletion(string ending)
    {
        host.FrameDelta = 0.05f;
        int completions = 0, newer = 0;
        var handle = Tween.MoveLocal(piece, Vector3.Zero, 0.5f).OnComplete(() => completions++);
        Tween.ScaleTo(piece, Vector3.Zero, 0.5f).OnComplete(() => completions++);
        // Three frames are 0.15 s of 0.5 s, so both tweens are under way when the ending strikes.
        host.Step(3);

        switch (ending)
        {
            case "destroy": host.Scene.Destroy(piece.SceneObject); break;
            case "deactivate parent": piece.Parent!.SceneObject.SetActive(false); break;
            // The handle stands for the move alone; the scale tween on the same piece has to be
            // killed through its target.
            case "kill handle": handle.Kill(); Tween.Kill(piece); break;
            case "kill target": Assert.Equal(2, Tween.Kill(piece)); break;
            case "newer tween":
                // A new tween of the same property takes over from the old one, whose completion
                // must then stay silent. At 0.1 s it needs two frames.
                Tween.MoveLocal(piece, new Vector3(1, 1, 0), 0.1f).OnComplete(() => newer++);
                Tween.ScaleTo(piece, Vector3.One, 0.1f);
                break;
        }
        // A destroyed object lives to the end of the frame; from then on nothing moves it.
        host.Step();
        var at = piece.LocalPosition;
        // Twenty frames are a full second, longer than what was left of the ended tweens, so a
        // survivor would have moved the piece or completed.
        host.Step(20);

        Assert.Equal(0, completions);
        Assert.False(handle.IsActive);
        Assert.False(handle.IsComplete);
        if (ending == "newer tween")
        {
            Assert.Equal(1, newer);
            Assert.Equal(new Vector3(1, 1, 0), piece.LocalPosition);
        }
        else Assert.Equal(at, piece.LocalPosition);
        Assert.Equal(0, host.Scene.GetSystem<Tweener>()!.ActiveCount);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void CompletionCanStartTheNextTweenAndAFailingOneIsLogged()
    {
        host.FrameDelta = 0.05f;
        Tween.MoveLocal(piece, new Vector3(1, 0, 0), 0.1f)
            .OnComplete(() => throw new InvalidOperationException("boom"))
            .OnComplete(() => Tween.MoveLocal(piece, new Vector3(1, 1, 0), 0.1f));

        // The second frame reaches the 0.1 s duration. The exception must end in the log and not
        // escape from Step, and a follow-up tween begun on completion may not move the piece
        // within the same frame.
        host.Step(2);
        Assert.Equal(new Vector3(1, 0, 0), piece.LocalPosition);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("boom"));
    }

    [Fact]
    public void ZeroDurationWritesTheTargetInTheNextFramePass()
    {
        bool done = false;
        Tween.ScaleTo(piece, new Vector3(3, 3, 3), 0f).OnComplete(() => done = true);
        // Even with no duration, nothing completes inside the starting call, which leaves the
        // caller time to attach OnComplete.
        Assert.False(done);
        host.Step();
        Assert.True(done);
        Assert.Equal(new Vector3(3, 3, 3), piece.LocalScale);
    }
}
