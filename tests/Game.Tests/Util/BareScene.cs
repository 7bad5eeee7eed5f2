using Blockfit.Engine.Hosting;

namespace Blockfit.Game.Tests.Util;

/// <summary>The real headless host around objects a test builds itself, for the game's base classes.</summary>
public sealed class BareScene(Action<SceneGraph>? build = null) : IGameScene
{
    public void Build(SceneGraph scene, HostOptions options) => build?.Invoke(scene);

    public static HeadlessHost Host(Action<SceneGraph>? build = null, int seed = 1) =>
        new(new HostOptions { Seed = seed }, new BareScene(build));
}
