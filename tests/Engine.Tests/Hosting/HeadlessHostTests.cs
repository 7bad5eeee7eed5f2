/*
 * Runs a HeadlessHost frame by frame and checks what a scene sees of it: a fresh state for each
 * host, whole frames, input edges, key chords and separation between threads. Most tests take
 * their host from Start and step it by hand. The current scene, Time, Input and Rng are reached
 * through statics, so each test disposes its hosts and compares those statics with the host they
 * should belong to.
 */
using System.Numerics;
using Blockfit.Engine.Controls;
using Blockfit.Engine.Hosting;
using Blockfit.Engine.Mathematics;
using Blockfit.Engine.Scene;
using Blockfit.Engine.Tests.Scene;
using Blockfit.Engine.Tests.Support;
using Blockfit.Engine.Timing;

namespace Blockfit.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    private sealed class Marker : Behaviour
    {
        public static int Built;
    }

    /// <summary>
    /// The delegate builds the scene while the host is created, so the returned host already holds
    /// one object, the marker.
    /// </summary>
    private static HeadlessHost Start(int seed) => TestScene.Host(seed, scene =>
    {
        Marker.Built++;
        new SceneObject("marker").AddComponent<Marker>();
    });

    [Fact]
    public void ASecondHostInTheSameProcessStartsFromAFreshState()
    {
        int[] firstNumbers;
        using (var first = Start(seed: 7))
        {
            first.Advance(1f);
            first.Services.Store.SetInt("k", 5);
            first.Log.Warning("from the first run");
            first.PointerDown(new Vector2(10, 10));
            first.Step();
            _ = new SceneObject("extra");
            firstNumbers = [Rng.Range(0, 1000), Rng.Range(0, 1000)];
        }

        using var second = Start(seed: 7);
        var marker = second.Scene.FindObjectOfType<Marker>();

        Assert.Same(second.Scene, SceneGraph.Current);
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(0f, Time.TimeSinceStart);
        // Only the builder's marker counts; the "extra" object of the first run is gone with its
        // scene.
        Assert.Equal(1, second.Scene.ObjectCount);
        Assert.NotNull(marker);
        Assert.Same(second.Scene, marker.SceneObject.Scene);
        Assert.Empty(second.Log.Entries);
        Assert.False(second.Services.Store.HasKey("k"));
        Assert.False(Input.GetMouseButton);
        // The first run also took a step and made an object before drawing. Equal numbers here
        // show that neither moved the seeded sequence on.
        second.Advance(1f);
        Assert.Equal(firstNumbers, new[] { Rng.Range(0, 1000), Rng.Range(0, 1000) });
    }

    /// <summary>
    /// The frame count is the time divided by the frame length, rounded up: 0.25 s in frames of 0.1
    /// s takes 3. Summed as doubles, three frames of 0.1f fall just short of 0.3f, yet no fourth
    /// may run.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 1f, 60)]
    [InlineData(0.1f, 0.3f, 3)]
    [InlineData(0.1f, 0.25f, 3)]
    [InlineData(0.25f, 0.1f, 1)]
    public void AdvanceRunsWholeFramesUntilTheTimeHasPassed(float delta, float seconds, int frames)
    {
        using var host = Start(1);
        host.FrameDelta = delta;
        host.Advance(seconds);
        Assert.Equal(frames, host.Frame);
        Assert.Equal(frames * (double)delta, host.Services.Clock.Now, 5);
    }

    [Fact]
    public void RunUntilStopsAtTheConditionOrAtTheBound()
    {
        using var host = Start(1);
        Assert.True(host.RunUntil(() => host.Frame == 5));
        Assert.Equal(5, host.Frame);
        // The bound counts the frames of this call alone: it starts at frame 5 and gives up 10
        // frames later, at 15.
        Assert.False(host.RunUntil(() => false, maxFrames: 10));
        Assert.Equal(15, host.Frame);
    }

    [Fact]
    public void TheBuilderRunsInsideABuildScope()
    {
        var log = new List<string>();
        using var host = TestScene.Host(1, scene =>
        {
            // Hooks wait until the build scope ends. The empty log proves it, and it leaves time
            // to set Wired before OnCreate reads it.
            var a = new SceneObject("a").AddComponent(new HookRecorder(log, "a"));
            Assert.Empty(log);
            a.Wired = a;
        });
        Assert.Equal(["a.OnCreate(wired)@0", "a.OnEnable@0"], log);
    }

    [Fact]
    public void TapAndDragProduceTheEdgesAPlayerWould()
    {
        using var host = Start(1);
        var input = host.Services.Input;
        var seen = new List<string>();
        host.Scene.AddSystem(new EdgeWatcher(input, seen));

        host.Tap(new Vector2(5, 5));
        host.Drag(new Vector2(0, 0), new Vector2(40, 0), moveFrames: 2);

        // Press and release fall in separate frames. Two move frames split the way of 40 into
        // steps of 20, and the release comes at the end point.
        Assert.Equal(["down (5, 5)", "up (5, 5)", "down (0, 0)", "held (20, 0)", "held (40, 0)", "up (40, 0)"], seen);
    }

    /// <summary>
    /// Shift+Tab also counts as plain Tab, but Ctrl+Z does not count as Z. Ctrl+Shift+C still
    /// matches Ctrl+C, though neither C nor Shift+C.
    /// </summary>
    [Theory]
    [InlineData("Tab", new[] { "Tab" }, new[] { "Shift+Tab" }, false)]
    [InlineData("Shift+Tab", new[] { "Tab", "Shift+Tab" }, new[] { "Ctrl+Tab" }, false)]
    [InlineData("Ctrl+Z", new[] { "Ctrl+Z" }, new[] { "Z", "Shift+Z" }, false)]
    [InlineData("Ctrl+Shift+C", new[] { "Ctrl+C" }, new[] { "C", "Shift+C" }, false)]
    [InlineData("Escape", new[] { "Escape" }, new[] { "Tab" }, true)]
    public void AKeyIsQueuedUnderItsNameShiftAddsItsChordAndCtrlMakesItOnlyAChord(string pressed, string[] seen, string[] unseen, bool back)
    {
        using var host = Start(1);
        host.PressKey(pressed);
        host.Step();
        var input = host.Services.Input;
        Assert.All(seen, k => Assert.True(input.KeyPressed(KeyChord.Parse(k)), k));
        Assert.All(unseen, k => Assert.False(input.KeyPressed(KeyChord.Parse(k)), k));
        Assert.Equal(back, input.BackPressed);
    }

    private sealed class EdgeWatcher(InputState input, List<string> seen) : ISceneSystem
    {
        public void BeginFrame()
        {
            // The edges are tested before the held state, so a frame gives one entry at most.
            string at = $"({input.PointerPosition.X}, {input.PointerPosition.Y})";
            if (input.PointerDown) seen.Add($"down {at}");
            else if (input.PointerUp) seen.Add($"up {at}");
            else if (input.PointerHeld) seen.Add($"held {at}");
        }
    }

    [Fact]
    public void AHostOnAnotherThreadKeepsItsOwnSceneAndLeavesThisThreadsAlone()
    {
        using var here = Start(seed: 1);
        here.Step();
        SceneGraph? seenThere = null;
        int framesThere = -1;
        var other = new Thread(() =>
        {
            using var there = Start(seed: 2);
            there.Step(3);
            seenThere = SceneGraph.Current;
            framesThere = Time.FrameCount;
            Assert.NotSame(here.Scene, seenThere);
        });
        other.Start();
        other.Join();

        // Join has returned, so the other thread's values are final. It counted 3 frames while
        // this thread's count stayed at 1.
        Assert.NotNull(seenThere);
        Assert.Equal(3, framesThere);
        Assert.Same(here.Scene, SceneGraph.Current);
        Assert.Equal(1, Time.FrameCount);
    }
}
