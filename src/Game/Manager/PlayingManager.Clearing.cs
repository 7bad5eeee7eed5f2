using System.Globalization;
using Blockfit.Engine.Physics;
using Blockfit.Engine.UI;

public partial class PlayingManager
{
    public const float ClearingDelay = 0.02f;
    public const float TutorialStepDelay = 1f;
    public const float EffectDepth = -2f;
    public const float ScoreTextGravityScale = 6f;
    public const float ScoreTextForceXMin = -2f;
    public const float ScoreTextForceXMax = 2f;
    public const float ScoreTextForceYMin = 22f;
    public const float ScoreTextForceYMax = 23f;
    public const float ScoreTextTorqueMax = 0.1f;

    /// <summary>Lines cleared by the latest pass: its cells over the board's width, halves to even.</summary>
    public int TotalLineDestroy
    {
        get
        {
            int width = currentBoard?.GetWidth ?? GameManager.BOARD_8X8;
            return (int)Math.Round(TotalBlocksDestroy / (float)width, MidpointRounding.ToEven);
        }
    }

    private static bool IsHexaMode => GameManager.Instance.GetGameMode == GameMode.HEXA;

    /// <summary>
    /// Clears the given cells 0.02 seconds from now; the list is read then, not copied. A pass whose game was
    /// ended meanwhile (a restart from the pause) is dropped: its lines and score belong to that game.
    /// </summary>
    public void DestroyBlock(List<BlockBoard> blocksDestroy, bool secondChance, bool updateAction) =>
        Run.Schedule(this, ClearingDelay, () => ClearingPass(blocksDestroy, secondChance, updateAction));

    private void ClearingPass(List<BlockBoard> cells, bool secondChance, bool updateAction)
    {
        var game = GameManager.Instance;
        bool hexa = IsHexaMode;
        TotalBlocksDestroy = cells.Count;
        var saved = game.GetCurrentDataMode?.blocksModeIndex;
        int count = 0;
        foreach (var cell in cells)
        {
            // Full hexagonal rows carry their switched-off cells along; those are not blocks.
            if (cell.IsSwitchedOff) continue;
            count++;
            var effect = TakeDestroyEffect(hexa);
            cell.DestroyAnimation(true);
            var at = cell.Transform.Position;
            effect.Transform.Position = new Vector3(at.X, at.Y, EffectDepth);
            effect.Play();
            saved?.Remove(cell.blockIndex);
            gridInGame[cell.x, cell.y] = null;
        }

        if (cells.Count > 0)
        {
            if (updateAction) CurrentGameMode?.ActionDestroyBlock();
            if (!secondChance)
            {
                ShowScoreText(count);
                game.UpdateScore(count);
                if (currentBoard?.Geometry is { } geometry)
                    GameRecorder.TryGetInstance()?.Cleared(ClearedLines.Count(geometry, cells.Select(c => c.blockIndex)), updateAction);
            }
            Run.Start(this, PieceManager.Instance.CheckPieceCanPlaceBoard());
            SoundManager.Instance.SoundPlayOneShot(hexa ? "destroy_hexa" : "destroy_square");
        }

        // The tutorial's next board belongs to this game: left meanwhile, the tutorial starts again from its first.
        Run.Schedule(this, TutorialStepDelay, AdvanceTutorial);
        CurrentGameMode?.ActionPlacePiece();
        game.SaveDataMode();
    }

    private static EffectObj TakeDestroyEffect(bool hexa) =>
        hexa ? EffectManager.Instance.RegisterEffectDestroyBlockHexa() : EffectManager.Instance.RegisterEffectDestroyBlock();

    private void ShowScoreText(int count)
    {
        var body = EffectManager.Instance.RegisterScoreTextEffect();
        Vector3 at = LastPiece?.Position ?? Transform.Position;
        var image = body.GetComponentInChildren<UIImage>();
        if (image != null) SpriteManager.Instance.ShowTextEffect(image, TotalLineDestroy - 1, at);
        string points = count.ToString(CultureInfo.InvariantCulture);
        var worldText = body.GetComponentInChildren<TextView>();
        if (worldText != null) worldText.Text = points;
        else if (body.GetComponentInChildren<UIText>() is { } label) label.Text = points;
        body.Transform.Position = at;
        // Calm motion: the banner and points show where the piece went and fade there, without the throw.
        if (ComfortManager.ReduceMotion)
        {
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
            return;
        }
        body.IsKinematic = false;
        body.GravityScale = ScoreTextGravityScale;
        body.AddForce(new Vector2(Rng.Range(ScoreTextForceXMin, ScoreTextForceXMax), Rng.Range(ScoreTextForceYMin, ScoreTextForceYMax)), ForceMode.Impulse);
        body.AddTorque(Rng.Range(-ScoreTextTorqueMax, ScoreTextTorqueMax), ForceMode.Impulse);
    }

    private static void AdvanceTutorial()
    {
        var game = GameManager.Instance;
        var setting = game.GetGameSetting;
        if (game.GetBoardType == BoardType.Hexa)
        {
            if (setting.tutorialHexa) TutorialManager.Instance.ActiveTutorialHexa();
        }
        else if (setting.tutorialClassic)
        {
            TutorialManager.Instance.ActiveTutorialClassic();
        }
    }

    /// <summary>Removes one block at once (boosters, bombs); the caller makes sure the cell holds one.</summary>
    public void DestroyOneBlock(BlockBoard blockDestroy)
    {
        if (blockDestroy.IsSwitchedOff) return;
        bool hexa = IsHexaMode;
        var effect = TakeDestroyEffect(hexa);
        blockDestroy.DestroyAnimation(false);
        effect.Transform.Position = blockDestroy.Transform.Position;
        effect.Play();
        gridInGame[blockDestroy.x, blockDestroy.y] = null;
        var game = GameManager.Instance;
        game.UpdateScore(game.SCORE_DESTROY_ONE_BLOCK);
        blocksDestroy.Add(blockDestroy);
        SoundManager.Instance.SoundPlayOneShot(hexa ? "destroy_hexa" : "destroy_square");
    }

    /// <summary>The cells of every complete line on the board, each once.</summary>
    public List<BlockBoard> CompleteLines()
    {
        var board = currentBoard;
        if (board == null) return new List<BlockBoard>();
        return FullLines.Complete(gridInGame, board, GameManager.Instance.GetBoardType == BoardType.Hexa);
    }

    /// <summary>
    /// After the blocks have fallen: clears every full line of cells sharing x. A fall that completes none
    /// still tests the tray again, since the blocks have moved since the last test.
    /// </summary>
    public void DestroyBlocksFall()
    {
        var list = FullLines.Rows(gridInGame, currentBoard!.GetWidth);
        DestroyBlock(list, false, false);
        if (list.Count == 0) Run.Start(this, PieceManager.Instance.CheckPieceCanPlaceBoard());
    }
}
