/// <summary>
/// The mode objects of the time and bomb games: the time mode with its bar on the game screen, and the
/// bomb mode with the bomb template its pool copies. Built after the UI, whose game screen holds the bar.
/// </summary>
public static class ModesBuilder
{
    public static void Build(PrefabsManager prefabs, GameScreen gameScreen, PieceManager pieces)
    {
        var bar = TimeBarBuilder.Build(gameScreen.Transform, pieces);
        var time = new SceneObject("TimeMode").AddComponent<TimeMode>();
        time.gameMode = GameMode.TIME;
        time.processTime = bar.Fill;
        time.iconTime = bar.IconInWorld;
        time.objsUsedInMode.Add(bar.Root);

        prefabs.bombItemPrefab = BombItemTemplate.Create();
        new SceneObject("BombMode").AddComponent<BombMode>().gameMode = GameMode.BOMB;
    }
}
