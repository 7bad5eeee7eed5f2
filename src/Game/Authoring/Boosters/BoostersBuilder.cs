/// <summary>
/// The booster manager with a count per entry of the <see cref="BoosterCatalogue"/>, the hammer, the pooled sword and arrow templates, and the
/// booster buttons in the game screen's row. Built after the UI, whose row it fills.
/// </summary>
public static class BoostersBuilder
{
    /// <summary>What a player owns of each booster before anything is stored.</summary>
    public const int StartCount = 1;

    public static BoosterManager Build(SceneGraph scene, PrefabsManager prefabs, GameManager game, UiDirectory directory)
    {
        var boosters = new SceneObject(scene, "BoosterManager").AddComponent<BoosterManager>();
        foreach (var entry in BoosterCatalogue.All)
            boosters.hintInfors.Add(new BoosterManager.HintInfor { boosterType = entry.Type, start = entry.Start });

        boosters.hammerObj = HammerBuilder.Build(scene, out var strike);
        boosters.hammerAnimation = strike;

        prefabs.swordPrefab = SweepTemplates.Sword();
        prefabs.arrowPrefab = SweepTemplates.Arrow();

        if (directory.boosterRow != null) BoosterRowBuilder.Build(directory.boosterRow, boosters, game, directory);
        return boosters;
    }
}
