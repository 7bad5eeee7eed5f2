/*
 * Checks that a requested scene rebuild waits for the next step, runs the builder again on the
 * same services, and passes a value to the new scene that can be taken only once.
 */
using Blockfit.Engine.Scene;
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
        // The request alone must not replace the scene, since it may come from code still running
        // in it.
        Assert.Same(first, host.Scene);
        host.Step();

        Assert.NotSame(first, host.Scene);
        Assert.Same(host.Scene, SceneGraph.Current);
        Assert.Same(services, host.Scene.Services);
        Assert.Equal((2, "back here"), (builds, handed));
        Assert.Null(host.Services.Application.TakeHandover());
        Assert.False(host.Services.Application.RebuildRequested);
        // A further step shows that the request was cleared and does not rebuild again.
        host.Step();
        Assert.Equal(2, builds);
    }
}
