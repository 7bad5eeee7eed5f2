/*
 * Checks when the engine calls a behaviour's hooks by comparing the log that HookRecorder fills
 * with the expected text. Each entry ends in the clock's frame count, which is 0 until the first
 * host.Step, so the log shows order and timing together. The tests go through activation,
 * destruction, build scopes, late enabling and a hook that throws.
 */
using Blockfit.Engine.Scene;
using Blockfit.Engine.Tests.Support;

namespace Blockfit.Engine.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void HooksRunInTheirOrderAcrossFramesActivationAndDestruction()
    {
        using var host = TestScene.Host();
        host.FrameDelta = 0.02f; // one physics step per frame
        var log = new List<string>();
        var obj = new SceneObject("a");
        obj.AddComponent(new HookRecorder(log));

        host.Step(2);
        // OnDisable runs inside this call, hence frame 2, and frame 3 leaves no entry. Switching
        // on again brings OnEnable but no second OnStart.
        obj.SetActive(false);
        host.Step();
        obj.SetActive(true);
        host.Step();
        // Only marks the object: frame 5 still gives it a physics step and an update, and then
        // disables and destroys it. The last step shows that nothing follows.
        host.Scene.Destroy(obj);
        host.Step();
        host.Step();

        Assert.Equal(
        [
            "OnCreate@0", "OnEnable@0",
            // The first frame's physics step comes before the first start, so no FixedUpdate yet.
            "OnStart@1", "Update@1",
            "FixedUpdate@2", "Update@2",
            "OnDisable@2",
            "OnEnable@3",
            "FixedUpdate@4", "Update@4",
            "FixedUpdate@5", "Update@5", "OnDisable@5", "OnDestroyed@5",
        ], log);
    }

    [Fact]
    public void ABuildScopeHoldsCreationBackUntilReferencesAreWired()
    {
        using var host = TestScene.Host();
        var log = new List<string>();
        var scene = host.Scene;
        SceneObject hidden;
        using (scene.BeginBuild())
        {
            var a = new SceneObject("a");
            var ra = a.AddComponent(new HookRecorder(log, "a"));
            var b = new SceneObject("b", a.Transform);
            var rb = b.AddComponent(new HookRecorder(log, "b"));
            hidden = new SceneObject("hidden");
            hidden.AddComponent(new HookRecorder(log, "hidden"));
            using (scene.BeginBuild()) new SceneObject("inner").AddComponent(new HookRecorder(log, "inner"));
            Assert.Empty(log); // the inner scope's end does not release anything
            // Switched off before the outer scope ends, so the release passes it over and its
            // OnCreate waits for SetActive(true).
            hidden.SetActive(false);
            // The two refer to each other, so whichever was created first would miss its reference
            // if creation weren't held back.
            ra.Wired = rb;
            rb.Wired = ra;
        }

        // Release follows the order in which the objects were made, and each is created and
        // enabled before the next one's turn.
        Assert.Equal(["a.OnCreate(wired)@0", "a.OnEnable@0", "b.OnCreate(wired)@0", "b.OnEnable@0", "inner.OnCreate@0", "inner.OnEnable@0"], log);
        log.Clear();
        hidden.SetActive(true);
        Assert.Equal(["hidden.OnCreate@0", "hidden.OnEnable@0"], log);
    }

    public enum Start
    {
        Disabled,
        UnderInactiveParent,
    }

    // A disabled behaviour is created with its object but enabled only later; one under an inactive parent
    // is not even created until the parent turns on. Either way it starts before its first update.
    [Theory]
    [InlineData(Start.Disabled, "OnCreate@0", "OnCreate@0 OnEnable@2 OnStart@3 Update@3")]
    [InlineData(Start.UnderInactiveParent, "", "OnCreate@2 OnEnable@2 OnStart@3 Update@3")]
    public void ABehaviourThatCannotRunWaitsUntilItCan(Start start, string beforeSwitch, string afterSwitch)
    {
        using var host = TestScene.Host();
        var log = new List<string>();
        var parent = new SceneObject("parent");
        if (start == Start.UnderInactiveParent) parent.SetActive(false);
        var recorder = new HookRecorder(log) { Enabled = start != Start.Disabled };
        new SceneObject("child", parent.Transform).AddComponent(recorder);
        // Two frames pass before the switch, so hooks that run inside it are stamped 2, while
        // OnStart and Update wait for frame 3.
        host.Step(2);
        Assert.Equal(beforeSwitch, string.Join(" ", log));

        if (start == Start.Disabled) recorder.Enabled = true;
        else parent.SetActive(true);
        host.Step();

        Assert.Equal(afterSwitch, string.Join(" ", log));
    }

    [Fact]
    public void AFailingHookIsLoggedAndTheFrameGoesOn()
    {
        using var host = TestScene.Host();
        var log = new List<string>();
        // Added before the good recorder, so the good one's entries show that the loop carries on
        // after the exception.
        var bad = new HookRecorder(log, "bad") { OnUpdate = () => throw new InvalidOperationException("broken") };
        new SceneObject("bad").AddComponent(bad);
        new SceneObject("good").AddComponent(new HookRecorder(log, "good"));

        host.Step(2);

        Assert.Equal(2, log.Count(e => e.StartsWith("good.Update", StringComparison.Ordinal)));
        Assert.Equal(2, log.Count(e => e.StartsWith("bad.Update", StringComparison.Ordinal)));
        // One error per failing call: the behaviour isn't switched off after the first failure, so
        // it fails again in the second frame.
        Assert.Equal(2, host.Log.ErrorCount);
        Assert.Contains("HookRecorder.Update on 'bad' failed", host.Log.Entries[0].Message);
    }
}
