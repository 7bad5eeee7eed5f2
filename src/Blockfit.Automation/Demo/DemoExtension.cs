/// <summary>
/// Adds the demo to the game scene: its copy of the saves goes in before any controller reads the store,
/// and the driver comes once the scene is wired.
/// </summary>
public sealed class DemoExtension : ISceneExtension
{
    /// <summary>The game scene, with the demo in it when the options ask for it.</summary>
    public static BlockfitScene SceneFor(GameOptions? game) => new(game, game?.Demo == true ? new DemoExtension() : null);

    public void BeforeBuild(SceneGraph scene, GameOptions game) => scene.Services.Store = new DemoSaves(scene.Services.Store);

    /// <summary>The scene owns the store; the driver hands it back to the player's saves when the demo ends.</summary>
    public void AfterBuild(SceneGraph scene, GameOptions game) =>
        DemoDriver.Build(scene, scene.Services.Store as DemoSaves ?? throw new InvalidOperationException("the store was replaced during the build"), game);
}
