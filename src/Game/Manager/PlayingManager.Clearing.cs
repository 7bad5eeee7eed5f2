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

    // What the latest pass took away, as the rules count it.
    private LineClear? lastClear;

    /// <summary>Lines cleared by the latest pass: its cells over the board's width, halves to even.</summary>
    public int TotalLineDestroy => lastClear?.BannerLines ?? 0;

    private bool IsHexaMode => Singleton<GameManager>().GetGameMode == GameMode.HEXA;

    /// <summary>
    /// Clears the given cells 0.02 seconds from now; the list is read then, not copied. A pass whose game was
    /// ended meanwhile (a restart from the pause) is dropped: its lines and score belong to that game.
    /// </summary>
    public void DestroyBlock(List<BlockBoard> blocksDestroy, bool secondChance, bool updateAction) =>
        DestroyBlock(blocksDestroy, null, secondChance, updateAction);

    /// <summary>Clears the cells a clear of the rules hands over (in its order); without one, the lines among the cells are counted when the pass runs.</summary>
    public void DestroyBlock(List<BlockBoard> blocksDestroy, LineClear? clear, bool secondChance, bool updateAction) =>
        Run.Schedule(this, ClearingDelay, () => ClearingPass(blocksDestroy, clear, secondChance, updateAction));

    private void ClearingPass(List<BlockBoard> cells, LineClear? clear, bool secondChance, bool updateAction)
    {
        var game = Singleton<GameManager>();
        bool hexa = IsHexaMode;
        TotalBlocksDestroy = cells.Count;
        lastClear = clear ?? (currentBoard?.Geometry is { } geometry ? CompletedLines.Of(geometry, cells.Select(c => c.blockIndex).ToList()) : null);
        var saved = game.GetCurrentDataMode?.blocksModeIndex;
        foreach (var cell in cells)
        {
            // Full hexagonal rows carry their switched-off cells along; those are not blocks.
            if (cell.IsSwitchedOff) continue;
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
                int points = lastClear?.Score ?? 0;
                ShowScoreText(points);
                game.UpdateScore(points);
                if (lastClear != null) TrySingleton<GameRecorder>()?.Cleared(lastClear.Lines.Count, updateAction);
            }
            Run.Start(this, Singleton<PieceManager>().CheckPieceCanPlaceBoard());
            Singleton<SoundManager>().SoundPlayOneShot(hexa ? "destroy_hexa" : "destroy_square");
        }

        // The tutorial's next board belongs to this game: left meanwhile, the tutorial starts again from its first.
        Run.Schedule(this, TutorialStepDelay, AdvanceTutorial);
        CurrentGameMode?.ActionPlacePiece();
        game.SaveDataMode();
    }

    private EffectObj TakeDestroyEffect(bool hexa) =>
        hexa ? Singleton<EffectManager>().RegisterEffectDestroyBlockHexa() : Singleton<EffectManager>().RegisterEffectDestroyBlock();

    private void ShowScoreText(int count)
    {
        var body = Singleton<EffectManager>().RegisterScoreTextEffect();
        Vector3 at = LastPiece?.Position ?? Transform.Position;
        var image = body.GetComponentInChildren<UIImage>();
        if (image != null) Singleton<SpriteManager>().ShowTextEffect(image, lastClear?.Banner ?? -1, at);
        string points = count.ToString(CultureInfo.InvariantCulture);
        var worldText = body.GetComponentInChildren<TextView>();
        if (worldText != null) worldText.Text = points;
        else if (body.GetComponentInChildren<UIText>() is { } label) label.Text = points;
        body.Transform.Position = at;
        // Calm motion: the banner and points show where the piece went and fade there, without the throw.
        if (ComfortManager.ReduceMotionIn(Scene))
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

    private void AdvanceTutorial()
    {
        var game = Singleton<GameManager>();
        var setting = game.GetGameSetting;
        if (game.GetBoardType == BoardType.Hexa)
        {
            if (setting.tutorialHexa) Singleton<TutorialManager>().ActiveTutorialHexa();
        }
        else if (setting.tutorialClassic)
        {
            Singleton<TutorialManager>().ActiveTutorialClassic();
        }
    }

    /// <summary>Removes one block at once (boosters, bombs); the caller makes sure the cell holds one.</summary>
    public void DestroyOneBlock(BlockBoard blockDestroy)
    {
        if (blockDestroy.IsSwitchedOff) return;
        var game = Singleton<GameManager>();
        var strike = currentBoard!.Model().Strike(new[] { blockDestroy.blockIndex }, game.ScoreRules);
        bool hexa = IsHexaMode;
        var effect = TakeDestroyEffect(hexa);
        blockDestroy.DestroyAnimation(false);
        effect.Transform.Position = blockDestroy.Transform.Position;
        effect.Play();
        gridInGame[blockDestroy.x, blockDestroy.y] = null;
        game.UpdateScore(strike.Score);
        blocksDestroy.Add(blockDestroy);
        Singleton<SoundManager>().SoundPlayOneShot(hexa ? "destroy_hexa" : "destroy_square");
    }

    /// <summary>The cells of every complete line on the board, each once.</summary>
    public List<BlockBoard> CompleteLines() => currentBoard == null ? new List<BlockBoard>() : CellsOf(CompletedLines.All(currentBoard.Model()));

    /// <summary>The cells a clear hands over, in its order.</summary>
    private List<BlockBoard> CellsOf(LineClear clear) => clear.Handed.Select(i => currentBoard!.allBlocksInBoard[i]).ToList();

    /// <summary>
    /// After the blocks have fallen: clears every full line of cells sharing x. A fall that completes none
    /// still tests the tray again, since the blocks have moved since the last test.
    /// </summary>
    public void DestroyBlocksFall()
    {
        var rows = CompletedLines.Rows(currentBoard!.Model());
        var list = CellsOf(rows);
        DestroyBlock(list, rows, false, false);
        if (list.Count == 0) Run.Start(this, Singleton<PieceManager>().CheckPieceCanPlaceBoard());
    }
}
