/// <summary>
/// The mode objects, one per entry of the <see cref="ModeCatalogue"/>: classic and hexa add no rules, the
/// time mode has its bar on the game screen, and the bomb mode the bomb template its pool copies. Built
/// after the UI, whose game screen holds the bar.
/// </summary>
public static class ModesBuilder
{
    public static void Build(SceneGraph scene, PrefabsManager prefabs, GameScreen gameScreen, PieceManager pieces)
    {
        var parts = new ModeParts(scene, prefabs, gameScreen, pieces);
        foreach (var entry in ModeCatalogue.All) entry.Create(entry, parts);
    }

    public static IGameMode Empty(ModeEntry entry, ModeParts parts)
    {
        var mode = new SceneObject(parts.Scene, entry.Label + "Mode").AddComponent<EmptyMode>();
        mode.gameMode = entry.Mode;
        return mode;
    }

    public static IGameMode Time(ModeEntry entry, ModeParts parts)
    {
        var bar = TimeBarBuilder.Build(parts.GameScreen.Transform, parts.Pieces);
        var time = new SceneObject(parts.Scene, entry.Label + "Mode").AddComponent<TimeMode>();
        time.gameMode = entry.Mode;
        time.processTime = bar.Fill;
        time.iconTime = bar.IconInWorld;
        time.objsUsedInMode.Add(bar.Root);
        return time;
    }

    public static IGameMode Bomb(ModeEntry entry, ModeParts parts)
    {
        parts.Prefabs.bombItemPrefab = BombItemTemplate.Create();
        var bomb = new SceneObject(parts.Scene, entry.Label + "Mode").AddComponent<BombMode>();
        bomb.gameMode = entry.Mode;
        return bomb;
    }
}
