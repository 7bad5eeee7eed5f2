using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Hosting;

/// <summary>Builds the game's scene into a fresh scene graph; the same builder serves every host.</summary>
public interface IGameScene
{
    void Build(SceneGraph scene, HostOptions options);

    /// <summary>
    /// Starts, on worker threads, what every build needs and can be made before it (a game's synthesised
    /// sounds); a host calls it as early as it can. The build must not depend on it having been called.
    /// </summary>
    void Prepare()
    {
    }
}
