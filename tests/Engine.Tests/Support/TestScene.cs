using Blockfit.Engine.Hosting;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Tests.Support;

/// <summary>A scene built by a test: the real headless host around a few hand-made objects.</summary>
public sealed class TestScene(Action<SceneGraph>? build = null) : IGameScene
{
    public void Build(SceneGraph scene, HostOptions options) => build?.Invoke(scene);

    /// <summary>A headless host with an empty scene; tests add their objects afterwards.</summary>
    public static HeadlessHost Host(int seed = 1, Action<SceneGraph>? build = null) =>
        new(new HostOptions { Seed = seed }, new TestScene(build));
}
