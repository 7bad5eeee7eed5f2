using Blockfit.Engine.Hosting;

/// <summary>
/// Builds the whole game scene; the window and the headless host both use it. Each builder authors one part
/// and finds the others' objects through the singletons, so the order below is the only coupling.
/// Creation hooks run after the whole scene is wired. An extension (the demo) adds its part around the build.
/// </summary>
public sealed class BlockfitScene(GameOptions? game = null, ISceneExtension? extension = null) : IGameScene
{
    private readonly GameOptions game = game ?? new GameOptions();

    public void Build(SceneGraph scene, HostOptions options)
    {
        extension?.BeforeBuild(scene, game);
        CameraBuilder.Build(scene);
        ManagersBuilder.Build(game);
        EffectsBuilder.Build(scene);
        PlayBuilder.Build(scene);
        TutorialBuilder.Build(scene);
        UiBuilder.Build(scene, game);
        BoostersBuilder.Build(scene);
        SecondChancePopupBuilder.Build(UiDirectory.Current.dialogsLayer!, UiDirectory.Current);
        ModesBuilder.Build(scene);
        LayoutBuilder.Build(scene);
        if (game.StartAtOnce) new SceneObject("DirectStart").AddComponent<DirectStart>();
        extension?.AfterBuild(scene, game);
    }
}
