/// <summary>
/// Makes the game scene a viewer: its store, swapped in before any part reads one, is a store in memory of
/// the watch's own, so nothing the watched game does can reach the player's saves; once the scene is wired
/// the viewer's panel, its driver and its keys come in.
/// </summary>
public sealed class ReplayWatchExtension(ReplayWatch watch) : ISceneExtension
{
    public void BeforeBuild(SceneGraph scene, GameOptions game) => scene.Services.Store = watch.NewStore();

    public void AfterBuild(SceneGraph scene, GameOptions game)
    {
        var directory = UiDirectory.Of(scene) ?? throw new InvalidOperationException("the scene has no UI");
        var panel = ReplayWatchPanelBuilder.Build(directory, watch);
        var driver = new SceneObject(scene, "ReplayWatchDriver").AddComponent<ReplayWatchDriver>();
        driver.watch = watch;
        driver.panel = panel;
        scene.AddSystem(new ReplayWatchKeys(scene, driver));
    }
}
