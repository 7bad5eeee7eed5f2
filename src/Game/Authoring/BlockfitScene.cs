using Blockfit.Engine.Hosting;

/// <summary>
/// Builds the whole game scene; the window and the headless host both use it. Each builder authors one part
/// and returns what the later ones need (the <c>...Parts</c> records), which they take as parameters: nothing
/// searches the scene to wire it. Creation hooks run after the whole scene is wired. An extension (the demo)
/// adds its part around the build.
/// </summary>
public sealed class BlockfitScene(GameOptions? game = null, ISceneExtension? extension = null) : IGameScene
{
    private readonly GameOptions game = game ?? new GameOptions();

    public void Prepare() => ManagersBuilder.PrepareSounds();

    public void Build(SceneGraph scene, HostOptions options)
    {
        extension?.BeforeBuild(scene, game);
        var comfort = ComfortManager.Load(scene.Store, game);
        Theme.Current = Themes.For(comfort.theme);
        Texts.Current = LanguageSetting.Load(scene.Store, game);
        var camera = CameraBuilder.Build(scene);
        var managers = ManagersBuilder.Build(game);
        new SceneObject("ComfortManager").AddComponent<ComfortManager>().setting = comfort;
        var effects = EffectsBuilder.Build();
        var play = PlayBuilder.Build(effects.Prefabs);
        TutorialBuilder.Build(play);
        var ui = UiBuilder.Build(game, managers.Game, play.Play, play.Pieces);
        BoostersBuilder.Build(effects.Prefabs, managers.Game, ui.Directory);
        SecondChancePopupBuilder.Build(ui.DialogsLayer, ui.Directory, ui.Popups);
        ModesBuilder.Build(effects.Prefabs, ui.GameScreen, play.Pieces);
        LayoutBuilder.Build(camera, play, ui.Directory, managers.Game.currentScoreText?.RectTransform);
        if (scene.Services.Application.TakeHandover() is SettingsReturn back)
            new SceneObject("SettingsReturner").AddComponent<SettingsReturner>().back = back;
        else if (game.StartAtOnce || game.Daily != null) new SceneObject("DirectStart").AddComponent<DirectStart>().daily = game.Daily;
        extension?.AfterBuild(scene, game);
    }
}
