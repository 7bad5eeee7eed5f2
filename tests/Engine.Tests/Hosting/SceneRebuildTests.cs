/*
 * Checks RebuildScene, which only notes a request; the next step ends the old scene and runs the
 * builder again on the same services. The builders count their runs in a captured variable, which
 * tells the rebuild from the first build.
 */
using Blockfit.Engine.Scene;
using Blockfit.Engine.Tests.Scene;
using Blockfit.Engine.Tests.Support;

namespace Blockfit.Engine.Tests.Hosting;

public class SceneRebuildTests
{
    [Fact]
    public void ARebuildGivesAFreshSceneFromTheSameServicesAndHandsItsValueOverOnce()
    {
        int builds = 0;
        object? handed = null;
        using var host = TestScene.Host(build: scene =>
        {
            builds++;
            handed = scene.Services.Application.TakeHandover();
        });
        var first = host.Scene;
        var services = host.Services;
        host.Services.Application.RebuildScene("back here");
        // The old scene stays in place until the step, so the caller is not left in a scene that
        // has just ended.
        Assert.Same(first, host.Scene);
        host.Step();

        Assert.NotSame(first, host.Scene);
        Assert.Same(host.Scene, SceneGraph.Current);
        Assert.Same(services, host.Scene.Services);
        Assert.Equal((2, "back here"), (builds, handed));
        // The second build has already taken the value, and taking it empties it.
        Assert.Null(host.Services.Application.TakeHandover());
        Assert.False(host.Services.Application.RebuildRequested);
        host.Step();
        Assert.Equal(2, builds);
    }

    [Fact]
    public void ARebuildEndsTheOldSceneEveryObjectDisabledThenDestroyed()
    {
        var log = new List<string>();
        int built = 0;
        using var host = TestScene.Host(build: scene =>
        {
            // The rebuilt scene stays empty, so the hooks logged after Clear belong to the old
            // objects.
            if (built++ > 0) return;
            var root = new SceneObject("root");
            root.AddComponent(new HookRecorder(log, "root"));
            var child = new SceneObject("child", root.Transform);
            child.AddComponent(new HookRecorder(log, "child"));
            var hidden = new SceneObject("hidden");
            hidden.AddComponent(new HookRecorder(log, "hidden"));
            hidden.SetActive(false);
        });
        host.Step();
        var old = host.Scene;
        log.Clear();
        host.Services.Application.RebuildScene();
        host.Step();

        // Disabling goes from parent to child and is complete before destruction goes from child
        // to parent. "hidden" was switched off during the build, before its hooks could run, so it
        // logs neither.
        Assert.Equal(
        [
            "root.OnDisable@2", "child.OnDisable@2",
            "child.OnDestroyed@2", "root.OnDestroyed@2",
        ], log.Where(l => l.Contains("OnDisable", StringComparison.Ordinal) || l.Contains("OnDestroyed", StringComparison.Ordinal)));
        Assert.Equal(0, old.ObjectCount);
    }
}
