/// <summary>
/// The booster manager with its four counts, the hammer, the pooled sword and arrow templates, and the
/// booster buttons in the game screen's row. Built after the UI, whose row it fills.
/// </summary>
public static class BoostersBuilder
{
    /// <summary>What a player owns of each booster before anything is stored.</summary>
    public const int StartCount = 1;

    public static BoosterManager Build(PrefabsManager prefabs, GameManager game, UiDirectory directory)
    {
        var boosters = new SceneObject("BoosterManager").AddComponent<BoosterManager>();
        for (int type = (int)BoosterManager.BoosterType.ONE_BLOCK_DESTROY; type <= (int)BoosterManager.BoosterType.BACK; type++)
            boosters.hintInfors.Add(new BoosterManager.HintInfor { boosterType = (BoosterManager.BoosterType)type, start = StartCount });

        boosters.hammerObj = HammerBuilder.Build(out var strike);
        boosters.hammerAnimation = strike;

        prefabs.swordPrefab = SweepTemplates.Sword();
        prefabs.arrowPrefab = SweepTemplates.Arrow();

        if (directory.boosterRow != null) BoosterRowBuilder.Build(directory.boosterRow, boosters, game, directory);
        return boosters;
    }
}
