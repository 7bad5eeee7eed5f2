using Blockfit.Engine.UI;

/// <summary>
/// The mode objects of the time and bomb games: the time mode with its bar on the game screen, and the
/// bomb mode with the bomb template its pool copies. Built after the UI, whose game screen holds the bar.
/// </summary>
public static class ModesBuilder
{
    public static void Build(SceneGraph scene)
    {
        var bar = TimeBarBuilder.Build(BarParent(scene));
        var time = new SceneObject("TimeMode").AddComponent<TimeMode>();
        time.gameMode = GameMode.TIME;
        time.processTime = bar.Fill;
        time.iconTime = bar.IconInWorld;
        time.objsUsedInMode.Add(bar.Root);

        var prefabs = scene.FindObjectOfType<PrefabsManager>() ?? new SceneObject("PrefabsManager").AddComponent<PrefabsManager>();
        prefabs.bombItemPrefab = BombItemTemplate.Create();
        new SceneObject("BombMode").AddComponent<BombMode>().gameMode = GameMode.BOMB;
    }

    /// <summary>The game screen, so the bar fades with it; a canvas of its own when the scene has no screens.</summary>
    private static Transform BarParent(SceneGraph scene)
    {
        if (scene.FindObjectOfType<GameScreen>() is { } screen) return screen.Transform;
        var root = new SceneObject("ModesCanvas", null, ui: true);
        root.AddComponent<Canvas>();
        return root.Transform;
    }
}
