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

    public void Prepare()
    {
        if (!game.SoundsAfterFirstFrame) ManagersBuilder.PrepareSounds();
    }

    public void Build(SceneGraph scene, HostOptions options)
    {
        var back = scene.Services.Application.TakeHandover() as SettingsReturn;
        var chosen = MenuChoice.Apply(scene.Store, game, rebuilt: back != null);
        // A game watched from this scene is built with the same options (the homepage, the locale).
        scene.SetValue(chosen);
        extension?.BeforeBuild(scene, chosen);
        var comfort = ComfortManager.Load(scene.Store, chosen);
        // The look and the words are the scene's own, given before the first builder draws or labels anything.
        scene.SetValue(Themes.For(comfort.theme));
        scene.SetValue(new SceneLanguage(LanguageSetting.Load(scene.Store, chosen)));
        var camera = CameraBuilder.Build(scene);
        var managers = ManagersBuilder.Build(scene, chosen);
        new SceneObject(scene, "ComfortManager").AddComponent<ComfortManager>().setting = comfort;
        var effects = EffectsBuilder.Build(scene);
        var play = PlayBuilder.Build(scene, effects.Prefabs);
        TutorialBuilder.Build(scene, play);
        var ui = UiBuilder.Build(scene, chosen, managers.Game, play.Play, play.Pieces);
        // The keys the scene answers to; the keyboard's focus and the fullscreen key get theirs from them now.
        ActionBindings.For(scene);
        BoostersBuilder.Build(scene, effects.Prefabs, managers.Game, ui.Directory);
        SecondChancePopupBuilder.Build(ui.DialogsLayer, ui.Directory, ui.Popups);
        ModesBuilder.Build(scene, effects.Prefabs, ui.GameScreen, play.Pieces);
        LayoutBuilder.Build(scene, camera, play, ui.Directory, managers.Game.currentScoreText?.RectTransform);
        if (back != null)
            new SceneObject(scene, "SettingsReturner").AddComponent<SettingsReturner>().back = back;
        else if (chosen.StartAtOnce || chosen.Daily != null) new SceneObject(scene, "DirectStart").AddComponent<DirectStart>().daily = chosen.Daily;
        extension?.AfterBuild(scene, chosen);
    }
}
