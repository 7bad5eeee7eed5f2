/*
 * Checks what happens when objects and components are made, removed or destroyed while frames are
 * running, and which of them a search by type then finds. HookRecorder components write each
 * lifecycle call with its frame number to a shared log, and their OnUpdate callbacks make the
 * changes in the middle of the update phase. Creation takes hold at once but the first start waits
 * for the next frame, while destruction and removal wait for the end of the current one.
 */
using Blockfit.Engine.Scene;
using Blockfit.Engine.Tests.Support;

namespace Blockfit.Engine.Tests.Scene;

public class StructuralChangeTests
{
    [Fact]
    public void AnObjectMadeDuringTheUpdatesStartsOnTheNextFrame()
    {
        using var host = TestScene.Host();
        host.FrameDelta = 0.02f;
        var log = new List<string>();
        var maker = new HookRecorder(log, "maker");
        // OnCreate and OnEnable run inside AddComponent, so they are logged in frame 1 right after
        // the maker's own update. OnStart and Update follow in frame 2. Fixed updates come before
        // starts within a frame, so the newcomer has none yet in frame 2.
        maker.OnUpdate = () =>
        {
            // Without this guard each update would make another object and the log would not
            // match.
            if (host.Frame != 1) return;
            new SceneObject("made").AddComponent(new HookRecorder(log, "made"));
        };
        new SceneObject("maker").AddComponent(maker);

        host.Step(2);

        Assert.Equal(
            ["maker.OnCreate@0", "maker.OnEnable@0", "maker.OnStart@1", "maker.Update@1",
             "made.OnCreate@1", "made.OnEnable@1",
             "maker.FixedUpdate@2", "made.OnStart@2", "maker.Update@2", "made.Update@2"],
            log);
    }

    [Fact]
    public void ADestructionOrRemovalAskedForDuringTheUpdatesHappensAtTheEndOfTheFrame()
    {
        using var host = TestScene.Host();
        var log = new List<string>();
        var victim = new SceneObject("victim");
        var extra = new SceneObject("extra");
        var removed = extra.AddComponent(new HookRecorder(log, "removed"));
        var killer = new HookRecorder(log, "killer");
        killer.OnUpdate = () =>
        {
            if (host.Frame != 2) return;
            host.Scene.Destroy(victim);
            removed.Remove();
            // Within the frame of the request both still look alive, so other updates can go on
            // using them.
            Assert.False(victim.IsDestroyed);
            Assert.Same(removed, extra.GetComponent<HookRecorder>());
        };
        new SceneObject("killer").AddComponent(killer);
        // Updates follow the order in which components were added, not that of the objects: victim
        // is made first but gets its component last, so its turn comes after the killer's.
        victim.AddComponent(new HookRecorder(log, "victim"));
        host.Step();
        log.Clear();

        // Frame 2 holds the requests and frame 3 shows who is left. The removed component leaves
        // before the victim although Destroy was called first.
        host.Step(2);

        // The victim made after the killer still updates in frame 2; both leave after it.
        Assert.Equal(
            ["removed.Update@2", "killer.Update@2", "victim.Update@2",
             "removed.OnDisable@2", "removed.OnDestroyed@2", "victim.OnDisable@2", "victim.OnDestroyed@2",
             "killer.Update@3"],
            log.Where(e => !e.Contains("FixedUpdate")));
        Assert.True(victim.IsDestroyed);
        Assert.Null(extra.GetComponent<HookRecorder>());
        Assert.DoesNotContain(victim, host.Scene.Objects);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.05f, 1)]
    [InlineData(0.1f, 1)]
    [InlineData(0.15f, 2)]
    [InlineData(0.5f, 5)]
    public void ADelayedDestructionHappensAtTheEndOfTheFirstFrameItIsDue(float delay, int frames)
    {
        using var host = TestScene.Host();
        host.FrameDelta = 0.1f;
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        host.Scene.Destroy(parent, delay);

        // A delay of 0.15 s is not yet due at 0.1 s but is at 0.2 s, hence two frames; 0.1 s is
        // due exactly in frame 1. For the one-frame rows this is Step(0), which must run nothing.
        host.Step(frames - 1);
        Assert.False(parent.IsDestroyed);
        host.Step();
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Empty(host.Scene.Objects);
    }

    /// <summary>
    /// Each row that expects nothing switches off a single condition, so a failing row points at
    /// the one that was missed.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool> Findable => new()
    {
        // object active, parent active, behaviour enabled, found
        { true, true, true, true },
        { false, true, true, false },
        { true, false, true, false },
        { true, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Findable))]
    public void FindObjectOfTypeSkipsInactiveObjects(bool active, bool parentActive, bool enabled, bool found)
    {
        using var host = TestScene.Host();
        var parent = new SceneObject("parent");
        var obj = new SceneObject("obj", parent.Transform);
        var behaviour = obj.AddComponent(new HookRecorder([]) { Enabled = enabled });
        obj.SetActive(active);
        parent.SetActive(parentActive);

        Assert.Equal(found ? behaviour : null, host.Scene.FindObjectOfType<HookRecorder>());
    }

    [Fact]
    public void FindObjectOfTypeReturnsTheFirstActiveOneAndIgnoresDestroyedOnes()
    {
        using var host = TestScene.Host();
        var inactive = new SceneObject("first");
        inactive.AddComponent(new HookRecorder([]));
        inactive.SetActive(false);
        var second = new SceneObject("second").AddComponent(new HookRecorder([]));
        var third = new SceneObject("third").AddComponent(new HookRecorder([]));
        // The inactive object was made first, so a search that ignored activity would return that
        // one.
        Assert.Same(second, host.Scene.FindObjectOfType<HookRecorder>());
        Assert.Equal([second, third], host.Scene.FindObjectsOfType<HookRecorder>());

        host.Scene.Destroy(second.SceneObject);
        host.Step();
        Assert.Same(third, host.Scene.FindObjectOfType<HookRecorder>());
    }
}
