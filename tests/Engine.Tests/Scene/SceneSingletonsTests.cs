/*
 * Checks the scene's registry that hands back a component by its type. Find looks only at what is
 * already registered, while Resolve also searches the scene and remembers the result. An entry
 * stops counting once its component is removed or destroyed, and a new host begins without
 * entries.
 */
using Blockfit.Engine.Scene;
using Blockfit.Engine.Tests.Support;

namespace Blockfit.Engine.Tests.Scene;

public class SceneSingletonsTests
{
    [Fact]
    public void ResolveSearchesOnceAndKeepsWhatItFound()
    {
        using var host = TestScene.Host();
        var first = new SceneObject("first").AddComponent(new HookRecorder([], "first"));
        var registry = host.Scene.Singletons;

        // Null here shows that adding a component to an object does not register it; only Register
        // or a successful Resolve does.
        Assert.Null(registry.Find<HookRecorder>());
        Assert.Same(first, registry.Resolve<HookRecorder>());

        // An earlier object found once stays the answer, as a search would no longer say once it hides.
        new SceneObject("second").AddComponent(new HookRecorder([], "second"));
        first.SceneObject.SetActive(false);
        Assert.Same(first, registry.Find<HookRecorder>());
        Assert.True(registry.Contains<HookRecorder>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARemovedOrDestroyedComponentCountsAsAbsent(bool destroyObject)
    {
        using var host = TestScene.Host();
        var doomed = new SceneObject("doomed").AddComponent(new HookRecorder([], "doomed"));
        host.Scene.Singletons.Register(doomed);

        if (destroyObject) host.Scene.Destroy(doomed.SceneObject);
        else doomed.Remove();
        // Both kinds of removal wait for the end of a frame, so the registry is read only after
        // one has run.
        host.Step();

        Assert.Null(host.Scene.Singletons.Find<HookRecorder>());
        Assert.False(host.Scene.Singletons.Contains<HookRecorder>());
    }

    [Fact]
    public void ANewHostStartsWithAnEmptyRegistry()
    {
        // The earlier host is disposed before the next is made, so an entry that outlived its host
        // would turn up in the second one.
        using (var earlier = TestScene.Host())
        {
            var kept = new SceneObject("kept").AddComponent(new HookRecorder([], "kept"));
            earlier.Scene.Singletons.Register(kept);
            Assert.Same(kept, earlier.Scene.Singletons.Find<HookRecorder>());
        }

        using var host = TestScene.Host();
        Assert.Null(host.Scene.Singletons.Find<HookRecorder>());
        Assert.Null(host.Scene.Singletons.Resolve<HookRecorder>());
    }
}
