using ScreenFrameWork;

/// <summary>
/// Runs the guided first games: shows the prepared boards one after another, each with its own tray, and a
/// pointing hand that glides from the piece to its place again and again. The last board hands over to a
/// normal game, stored from then on with the blocks it left, and marks the tutorial as done in the settings.
/// </summary>
public class TutorialManager : SingletonComponent<TutorialManager>, IWantsFrames
{    /// <summary>While the hand shows the move.</summary>
    public bool WantsFrames => isUpdate && handObject != null;


    /// <summary>Distance from the target at which the hand jumps back to its start.</summary>
    public const float HandRestartDistance = 0.5f;

    public SceneObject? handObject;
    public Vector3 from;
    public Vector3 to;
    public bool isUpdate;
    public float smoothSpeed = 1f;
    public List<TutorialBoardData> tutorialBoardDatasClassic = new();
    public List<TutorialBoardData> tutorialBoardDatasHexa = new();
    public Vector3 velocity;
    public int classicIndex;
    public int hexaIndex;

    /// <summary>The board on show while a tutorial runs; null once it ends or the player leaves.</summary>
    public TutorialBoardData? CurrentBoard { get; private set; }

    /// <summary>The sentence of the board being played, or null when no tutorial game runs.</summary>
    public string? CurrentCaption =>
        CurrentBoard != null && TrySingleton<GameManager>() is { TutorialMode: true }
        && CurrentBoard.boardTutorial == TrySingleton<PlayingManager>()?.GetCurrentBoard
            ? CurrentBoard.caption
            : null;

    // Leaving a tutorial midway, classic or hexa, starts it again from its first board, with the hand put away.
    public override void OnStart() => Singleton<GameManager>().ReturnHome += ReturnHome;

    public void ActiveTutorialClassic()
    {
        if (classicIndex > tutorialBoardDatasClassic.Count - 1)
        {
            EndTutorial(hexa: false);
            return;
        }
        ShowBoard(tutorialBoardDatasClassic[classicIndex]);
        classicIndex += 1;
    }

    public void ActiveTutorialHexa()
    {
        if (hexaIndex > tutorialBoardDatasHexa.Count - 1)
        {
            EndTutorial(hexa: true);
            return;
        }
        ShowBoard(tutorialBoardDatasHexa[hexaIndex]);
        hexaIndex += 1;
    }

    private void ShowBoard(TutorialBoardData board)
    {
        VisibleHand(true);
        Singleton<GameManager>().VisibleButton(false);
        CurrentBoard = board;
        board.Setup();
    }

    private void EndTutorial(bool hexa)
    {
        var game = Singleton<GameManager>();
        if (hexa) game.gameSetting.tutorialHexa = false;
        else game.gameSetting.tutorialClassic = false;
        game.SaveSetting();
        CurrentBoard = null;
        HandOverBoard();
        var pieces = Singleton<PieceManager>();
        pieces.VisiblePiecesInGame(false);
        pieces.CreateNewPieces(true, null);
        VisibleHand(false);
        game.VisibleButton(true);
    }

    /// <summary>
    /// The game that goes on is an ordinary one: the grid holds the occupied cells only, the blocks the last
    /// board left become its saved list, its score is stored, and the prepared boards' steps cannot be taken
    /// back (they were never the game's own).
    /// </summary>
    private void HandOverBoard()
    {
        var game = Singleton<GameManager>();
        var play = Singleton<PlayingManager>();
        game.TutorialMode = false;
        if (play.GetCurrentBoard is { } board)
        {
            foreach (var cell in board.allBlocksInBoard)
                play.gridInGame[cell.x, cell.y] = cell.IsSwitchedOff || !cell.CanPlace ? cell : null;
        }
        game.GetCurrentDataMode?.dataPlacePieces.Clear();
        play.RewriteOccupiedCells();
        if (game.GetCurrentDataMode != null) game.UpdateScore(0);
        // From here the game counts in the statistics like any other, starting with what the boards did.
        TrySingleton<GameRecorder>()?.HandOver(StatisticsStore.NameOf(game.CurrentDataGameMode, game.Daily != null));
        TrySingleton<BoosterManager>()?.VisibleButtonUndo();
    }

    /// <summary>Puts the hand on its target; the first glide frame then sends it back to the start.</summary>
    public void MoveHand(Vector3 from, Vector3 to)
    {
        if (handObject != null) handObject.Transform.Position = to;
        this.from = from;
        this.to = to;
        isUpdate = true;
    }

    public override void Update()
    {
        if (!isUpdate || handObject == null) return;
        var hand = handObject.Transform;
        hand.Position = SmoothDamp.Towards(hand.Position, to, ref velocity, smoothSpeed, float.PositiveInfinity, Time.DeltaTime);
        if (Vector3.Distance(hand.Position, to) <= HandRestartDistance) hand.Position = from;
    }

    public void ReturnHome()
    {
        classicIndex = 0;
        hexaIndex = 0;
        CurrentBoard = null;
        VisibleHand(false);
        isUpdate = false;
    }

    private void VisibleHand(bool visible) => handObject?.SetActive(visible);
}
