using Blockfit.Engine.Tween;
using ScreenFrameWork;

/// <summary>
/// The tray: three slots under the board. Deals pieces, refills the tray after each placement (in threes,
/// or shifting and topping up, as the mode says), re-decides which pieces still fit, and ends the game when
/// every piece left in the tray fits nowhere.
/// </summary>
public class PieceManager : SingletonComponent<PieceManager>
{
    public const float CheckStartDelay = 0.06f;
    public const float CheckPieceDelay = 0.02f;
    public const float GameOverTestDelay = 0.3f;
    public const float ShiftDuration = 0.06f;
    public const float EnterDuration = 0.1f;

    /// <summary>A piece that left play is destroyed this much later, once nothing reads its position any more.</summary>
    public const float RetireDelay = 1f;

    public List<Transform> pointsPlaceBlock = new();
    public Transform? pointsPlaceNextBlock;
    public List<Piece> pieces = new();
    public Piece?[] piecesInGame = new Piece?[3];
    public int totalPieceOnBoard = 3;
    public int countPieceOnBoard;
    public float scaleDefault = 32f;
    public List<Template<Piece>> piecesContainer = new();

    // Only the newest check may end the game: an older one that overlaps it would look at a stale tray. A check
    // of a game that has ended since (left, restarted) is dropped with that game's run.
    private int checkSerial;

    public Piece?[] GetPiecesInGame => piecesInGame;

    /// <summary>Redraws the tray pieces that fit in the current piece colours (one, or one per shape).</summary>
    public void RefreshColours()
    {
        foreach (var piece in piecesInGame)
            if (piece != null && piece.CanSeleted) piece.SetBlockImage(Singleton<SpriteManager>().FitsSprite(piece.family));
    }

    public override void OnStart()
    {
        var game = Singleton<GameManager>();
        game.SetupPlayGame += SetupPlayGame;
        game.ReturnHome += ReturnHome;
    }

    public void SetupPlayGame()
    {
        var prefabs = Singleton<PrefabsManager>();
        piecesContainer.Clear();
        piecesContainer.AddRange(prefabs.piecesClassicPrefab);
        if (Singleton<GameManager>().GetBoardType == BoardType.Hexa)
        {
            piecesContainer.Clear();
            piecesContainer.AddRange(prefabs.piecesHexaPrefab);
            DealResumed();
            return;
        }
        if (Singleton<GameManager>().GetGameSetting.tutorialClassic) return;
        DealResumed();
    }

    /// <summary>The tray the mode's game was left with, or a new one when none is stored.</summary>
    private void DealResumed()
    {
        var game = Singleton<GameManager>();
        var stored = TutorialPending ? null
            : StoredTray.ReadRunning(Scene.Store, game, pointsPlaceBlock.Count, piecesContainer.Count);
        if (stored == null) CreateNewPieces(true, null);
        else CreateNewPieces(false, stored);
    }

    // The tutorial deals its own prepared trays; those are never the game's to keep.
    private bool TutorialPending
    {
        get
        {
            var game = Singleton<GameManager>();
            return game.GetBoardType == BoardType.Hexa ? game.GetGameSetting.tutorialHexa : game.GetGameSetting.tutorialClassic;
        }
    }

    /// <summary>Stores the tray as it stands, for the mode's game to be resumed with it.</summary>
    public void SaveTray()
    {
        if (TutorialPending) return;
        var ids = piecesInGame.Select(p => p?.pieceID ?? -1).ToArray();
        StoredTray.WriteRunning(Scene.Store, Singleton<GameManager>(), ids);
    }

    public void ReturnHome() => VisiblePiecesInGame(false);

    private bool TutorialDeals()
    {
        var game = Singleton<GameManager>();
        var setting = game.GetGameSetting;
        return game.GetBoardType == BoardType.Hexa ? setting.tutorialHexa : setting.tutorialClassic;
    }

    /// <summary>Shows or hides the piece of every filled slot; clones are left alone.</summary>
    public void VisiblePiecesInGame(bool visible)
    {
        foreach (var piece in piecesInGame)
            piece?.SceneObject.SetActive(visible);
    }

    /// <summary>Deals a new tray, at random or from template ids (-1 leaves a slot empty and counts it as used).</summary>
    public void CreateNewPieces(bool random, int[]? piecesID)
    {
        countPieceOnBoard = 0;
        for (int i = 0; i < pointsPlaceBlock.Count; i++)
        {
            Retire(piecesInGame[i]);
            piecesInGame[i] = null;
            int id = random ? Singleton<GameManager>().DrawPiece(piecesContainer.Count) : piecesID != null && i < piecesID.Length ? piecesID[i] : -1;
            if (id != -1 && (id < 0 || id >= piecesContainer.Count))
            {
                Log.Warning($"[PieceManager] No piece with id {id}; slot {i} stays empty");
                id = -1;
            }
            if (id == -1)
            {
                countPieceOnBoard++;
                continue;
            }
            var template = piecesContainer[id];
            var piece = RegisterPiece(template, pointsPlaceBlock[i], false);
            piece.PieceIndex = i;
            piece.SetupPieceClone(RegisterPiece(template, null, true));
            piecesInGame[i] = piece;
        }
        SaveTray();
    }

    public Piece RegisterPiece(Template<Piece> piecePrefab, Transform? placePiece, bool clone)
    {
        var piece = piecePrefab.Instantiate(Scene, placePiece);
        piece.Transform.LocalPosition = Vector3.Zero;
        piece.Transform.LocalScale = new Vector3(scaleDefault, scaleDefault, scaleDefault);
        piece.Setup(!clone);
        if (!clone) RestInSlot(piece);
        piece.SceneObject.SetActive(true);
        pieces.Add(piece);
        return piece;
    }

    /// <summary>A tray piece's size and place in its slot: a very long piece a little smaller, every piece centred.</summary>
    private void RestInSlot(Piece piece)
    {
        float scale = scaleDefault * piece.TrayFit;
        piece.Transform.LocalScale = new Vector3(scale, scale, scale);
        piece.originScale = scale;
        piece.Transform.LocalPosition = piece.TrayOffset;
    }

    public void PlacePieceSuccess(Piece piece, bool destroy)
    {
        Singleton<PlayingManager>().IsDrag = false;
        countPieceOnBoard++;
        int emptied = piece.PieceIndex;
        if (emptied >= 0 && emptied < piecesInGame.Length && piecesInGame[emptied] == piece) piecesInGame[emptied] = null;
        Retire(piece);

        if (Singleton<PlayingManager>().CurrentGameMode?.NextPiece() == true)
        {
            ShiftTray(emptied);
            SaveTray();
            Singleton<PlayingManager>().Run.Start(this, CheckPieceCanPlaceBoard());
            return;
        }
        if (countPieceOnBoard >= totalPieceOnBoard)
        {
            countPieceOnBoard = 0;
            // During the tutorial its next board (or its end) deals; a random tray would show meanwhile.
            if (!TutorialDeals()) CreateNewPieces(true, null);
        }
        else
        {
            SaveTray();
        }
        // After a clear, the clearing pass starts the check on the cleared board.
        if (destroy) return;
        Singleton<PlayingManager>().Run.Start(this, CheckPieceCanPlaceBoard());
    }

    private void ShiftTray(int emptied)
    {
        int last = pointsPlaceBlock.Count - 1;
        for (int a = emptied; a < last; a++)
        {
            var next = piecesInGame[a + 1];
            if (next == null) continue;
            MoveIntoSlot(next, a, ShiftDuration);
            piecesInGame[a + 1] = null;
        }
        var template = piecesContainer[Singleton<GameManager>().DrawPiece(piecesContainer.Count)];
        var entering = RegisterPiece(template, pointsPlaceNextBlock, false);
        entering.SetupPieceClone(RegisterPiece(template, null, true));
        MoveIntoSlot(entering, last, EnterDuration);
    }

    private void MoveIntoSlot(Piece piece, int slot, float duration)
    {
        piece.Transform.SetParent(pointsPlaceBlock[slot], true);
        piece.Transform.LocalScale = new Vector3(piece.originScale, piece.originScale, piece.originScale);
        Tween.MoveLocal(piece.Transform, piece.TrayOffset, duration);
        piece.PieceIndex = slot;
        piecesInGame[slot] = piece;
    }

    /// <summary>Tests every tray piece against the board, greys those that fit nowhere, then tests for the end.</summary>
    public IEnumerator CheckPieceCanPlaceBoard()
    {
        int serial = ++checkSerial;
        yield return Wait.Seconds(CheckStartDelay);
        for (int i = 0; i < piecesInGame.Length; i++)
        {
            var piece = piecesInGame[i];
            if (piece == null || !piece.IsAlive) continue;
            // The piece's test never waits, so it is run to its end here.
            var test = piece.CheckPieceCanPlaceBoard();
            while (test.MoveNext())
            {
            }
            yield return Wait.Seconds(CheckPieceDelay);
        }
        if (serial == checkSerial) CheckGameOver();
    }

    /// <summary>0.3 seconds later: when pieces are left and none can be picked, the game is lost.</summary>
    public void CheckGameOver()
    {
        int serial = checkSerial;
        var run = Singleton<PlayingManager>().Run;
        run.Schedule(this, GameOverTestDelay, () =>
        {
            if (serial != checkSerial) return;
            int empty = 0;
            foreach (var piece in piecesInGame)
            {
                if (piece == null) empty++;
                else if (piece.CanSeleted) return;
            }
            if (empty >= piecesInGame.Length) return;
            Singleton<SoundManager>().SoundPlayOneShot("gameOver");
            run.Start(this, Singleton<PlayingManager>().GetCurrentBoard!.GameOver());
        });
    }

    public void Undo(int[] pieces)
    {
        VisiblePiecesInGame(false);
        CreateNewPieces(false, pieces);
    }

    /// <summary>A piece that left play goes with its clone; the pool of pieces never grows.</summary>
    private void Retire(Piece? piece)
    {
        if (piece == null || !piece.IsAlive) return;
        var scene = piece.SceneObject.Scene;
        pieces.Remove(piece);
        var clone = piece.pieceCheckPlaceBoard;
        if (clone != null && clone.IsAlive)
        {
            pieces.Remove(clone);
            clone.SceneObject.SetActive(false);
            scene.Destroy(clone.SceneObject, RetireDelay);
        }
        piece.SceneObject.SetActive(false);
        scene.Destroy(piece.SceneObject, RetireDelay);
    }
}
