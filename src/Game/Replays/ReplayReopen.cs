/// <summary>
/// A replay's way to set its game up again where the recorded game was set up again (left for the menu and
/// resumed, or resumed in a new scene, which the replay builds too): the allowances given back, the clock,
/// the time bar and the bomb steps as the recorded game found them, so the moves after it find the game as
/// the player did.
/// </summary>
public static class ReplayReopen
{
    public static void Apply(SceneGraph scene, float seconds, float fill, int bombSteps)
    {
        var game = GameManager.In(scene);
        game.secondChance = false;
        if (BoosterManager.TryFindIn(scene) is { } boosters)
        {
            BoosterCounts.RestoreRefills(boosters.hintInfors);
            boosters.UpdateTexNumberBooster();
        }
        GameRecorder.In(scene).Current.seconds = seconds;
        if (game.GetGameMode == GameMode.TIME && scene.FindObjectOfType<TimeMode>() is { processTime: { } bar } time)
        {
            game.GetGameSetting.fillTimer = fill;
            bar.FillAmount = 0f;
            time.UpdateProcessFill(fill);
        }
        if (PlayingManager.In(scene).CurrentGameMode is BombMode bomb) bomb.countStep = bombSteps;
    }

    /// <summary>The allowances a rebuilt scene handed over, put back as it did.</summary>
    public static void Keep(SceneGraph scene, bool secondChanceTaken, IReadOnlyList<int> refillsLeft) =>
        new GameAllowances([.. refillsLeft], secondChanceTaken).Apply(GameManager.In(scene), BoosterManager.TryFindIn(scene));
}
