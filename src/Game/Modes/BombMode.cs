/// <summary>
/// The bomb game: every fifth placement puts a bomb with a counter on a random occupied cell; every
/// placement counts the bombs down; a bomb at 0 ends the game, clearing its line defuses it. The tray is
/// topped up after every placement. Bombs are saved with their counters and come back with the game.
/// </summary>
public class BombMode : MonoHandler, IGameMode
{
    public const float RestoreDelay = 0.02f;
    public const float NewBombDelay = 0.06f;

    public GameMode gameMode;
    public List<SceneObject> objsUsedInMode = new();
    public int countStep;
    public List<BombItem> bombItems = new();

    private bool TutorialPending => Singleton<GameManager>().GetGameSetting.tutorialClassic;

    public override void OnStart() => Singleton<PlayingManager>().AddGameMode(this);

    public GameMode GetGameMode() => gameMode;

    public bool NextPiece() => !TutorialPending;

    public void Setup()
    {
        ReturnHome();
        VisibleObjs(true);
        Singleton<PlayingManager>().Run.Schedule(this, RestoreDelay, RestoreBombs);
    }

    /// <summary>The bomb step at the end of every clearing pass.</summary>
    public void ActionPlacePiece()
    {
        if (TutorialPending) return;
        var data = Singleton<GameManager>().GetCurrentDataMode!;
        countStep++;
        int i = 0;
        while (i < bombItems.Count)
        {
            var bomb = bombItems[i];
            if (!bomb.SceneObject.ActiveSelf)
            {
                // Its record left the saved list when it was removed; the item leaves here, so the two lists
                // stay aligned by position.
                bombItems.RemoveAt(i);
                continue;
            }
            if (i < data.bombDetails.Count) data.bombDetails[i].stepBomb--;
            bomb.UpdateStepBomb(1);
            i++;
        }
        // A bomb due to appear belongs to this game, not to whatever is played next.
        if (countStep >= GameManager.MAX_STEP_SHOW_BOMB) Singleton<PlayingManager>().Run.Schedule(this, NewBombDelay, AddNewBomb);
        data.stepBomb = countStep;
        Singleton<GameManager>().SaveDataMode();
    }

    public void ActionDestroyBlock()
    {
    }

    public void Reset()
    {
        countStep = 0;
        DiscardBombs();
        Singleton<GameManager>().GetCurrentDataMode?.bombDetails.Clear();
        Singleton<GameManager>().SaveDataMode();
    }

    public void ReturnHome()
    {
        VisibleObjs(false);
        DiscardBombs();
    }

    public void VisibleObjs(bool visible)
    {
        foreach (var obj in objsUsedInMode) obj.SetActive(visible);
    }

    /// <summary>
    /// Puts a new bomb on an occupied cell that carries none, picked from [0, n - 1) in board order, so with
    /// two or more such cells the last is never chosen. Stored by the next store of the mode.
    /// </summary>
    public void AddNewBomb()
    {
        var play = Singleton<PlayingManager>();
        var data = Singleton<GameManager>().GetCurrentDataMode;
        var board = play.GetCurrentBoard;
        if (data == null || board == null) return;
        // A cell holds one bomb: a second one there could never be defused by clearing its line.
        var cells = board.BlocksHasChild();
        cells.RemoveAll(c => c.BombItem != null);
        int n = cells.Count;
        if (n == 0) return;
        var cell = cells[Math.Clamp(ReplayRecorder.For(Scene).Draw(() => Rng.Range(0, n - 1)), 0, n - 1)];

        var item = Singleton<EffectManager>().RegisterBombItem();
        item.Transform.Position = cell.Transform.Position;
        item.SceneObject.Name = cell.SceneObject.Name;
        cell.BombItem = item;
        var record = new BombDetail();
        item.Setup(cell, GameManager.MAX_STEPS_BOMB_ITEM, record);
        bombItems.Add(item);

        countStep = 0;
        record.bombIndex = cell.blockIndex;
        record.stepBomb = GameManager.MAX_STEPS_BOMB_ITEM;
        data.bombDetails.Add(record);
    }

    /// <summary>Rebuilds the saved bombs over their cells, with their counters.</summary>
    public void RestoreBombs()
    {
        var play = Singleton<PlayingManager>();
        var data = Singleton<GameManager>().GetCurrentDataMode;
        var board = play.GetCurrentBoard;
        if (data == null || board == null) return;
        var details = data.bombDetails;
        bool listChanged = false;
        for (int i = 0; i < details.Count; i++)
        {
            var detail = details[i];
            var cells = board.allBlocksInBoard;
            if (detail.bombIndex < 0 || detail.bombIndex >= cells.Count || cells[detail.bombIndex].IsSwitchedOff)
            {
                // Dropped rather than skipped, so that the records stay aligned with the items by position.
                Log.Warning($"[BombMode] A saved bomb names cell {detail.bombIndex}, which is not on the board; it is dropped");
                details.RemoveAt(i--);
                continue;
            }
            var item = Singleton<EffectManager>().RegisterBombItem();
            var cell = cells[detail.bombIndex];
            // A bomb at 0 went off before the game could end (the process was stopped in between): its block
            // is gone for good, and the bomb only goes off again to end the game.
            if (cell.CanPlace && detail.stepBomb > 0)
            {
                // The bomb's block comes back with it; the grid and the saved list must know it too.
                board.VisibleBlock(detail.bombIndex, true);
                play.gridInGame[cell.x, cell.y] = cell;
                if (!data.blocksModeIndex.Contains(cell.blockIndex))
                {
                    data.blocksModeIndex.Add(cell.blockIndex);
                    listChanged = true;
                }
            }
            cell.BombItem = item;
            item.Transform.Position = cell.Transform.Position;
            item.Setup(cell, detail.stepBomb, detail);
            item.SceneObject.Name = cell.SceneObject.Name;
            bombItems.Add(item);
        }
        if (listChanged) Singleton<GameManager>().SaveDataMode();
    }

    private void DiscardBombs()
    {
        foreach (var bomb in bombItems)
        {
            if (bomb.blockBoard != null && bomb.blockBoard.BombItem == bomb) bomb.blockBoard.BombItem = null;
            bomb.SceneObject.SetActive(false);
        }
        bombItems.Clear();
    }
}
