using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Hosting;

/// <summary>Builds the game's scene into a fresh scene graph; the same builder serves every host.</summary>
public interface IGameScene
{
    void Build(SceneGraph scene, HostOptions options);
}
