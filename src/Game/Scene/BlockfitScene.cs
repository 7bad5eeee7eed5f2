using Blockfit.Engine.Hosting;

/// <summary>Builds the whole game scene; the window and the headless host both use it.</summary>
public sealed class BlockfitScene : IGameScene
{
    public void Build(SceneGraph scene, HostOptions options)
    {
        var root = new SceneObject("Game");
        root.Transform.LocalPosition = Vector3.Zero;
    }
}
