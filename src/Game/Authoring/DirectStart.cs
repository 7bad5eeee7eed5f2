/// <summary>
/// Starts the game chosen on the command line at once, the way the menu's play button would: shows that
/// board (the 8x8 one while the classic tutorial is pending), picks its block sprites and plays. It acts
/// in its first frame update, when every controller has started and subscribed.
/// </summary>
public sealed class DirectStart : MonoHandler
{
    /// <summary>Open the daily game of this date instead of the chosen mode's game.</summary>
    public DateOnly? daily;

    public override void Update()
    {
        Enabled = false;
        if (daily is { } date) StartDaily(Scene, date);
        else StartChosenGame(Scene);
    }

    public static void StartDaily(SceneGraph scene, DateOnly date)
    {
        var game = GameManager.In(scene);
        game.SetGameMode(GameMode.CLASSIC);
        game.SetBoardType(BoardType.Classic_8x8);
        ShowBoard(scene, BoardType.Classic_8x8);
        SpriteManager.In(scene).SetupImage();
        if (ScreenFrameWork.ScreenManager.TryIn(scene) is { } screens && screens.CurrentScreenId != GameScreenBuilder.ScreenId)
            screens.Show(GameScreenBuilder.ScreenId, false, true);
        game.PlayDaily(date);
    }

    public static void StartChosenGame(SceneGraph scene)
    {
        var game = GameManager.In(scene);
        var board = game.BoardToPlay(game.GetGameMode, game.GetBoardType);
        if (board != game.GetBoardType)
        {
            // The menu's choice follows the board the tutorial takes the game to, as its play button does.
            if (scene.FindObjectOfType<MenuScreen>() is { } menu) menu.OnEventSelectBoard(0);
            game.SetBoardType(board);
        }
        ShowBoard(scene, game.GetBoardType);
        SpriteManager.In(scene).SetupImage();
        // The game screen replaces the menu at once, so nothing of the menu covers the board.
        if (ScreenFrameWork.ScreenManager.TryIn(scene) is { } screens && screens.CurrentScreenId != GameScreenBuilder.ScreenId)
            screens.Show(GameScreenBuilder.ScreenId, false, true);
        game.PlayGame();
    }

    /// <summary>Shows the board of this type and hides the other two.</summary>
    public static void ShowBoard(SceneGraph scene, BoardType type)
    {
        var play = PlayingManager.In(scene);
        play.boardClassic8x8?.SceneObject.SetActive(type == BoardType.Classic_8x8);
        play.boardClassic10x10?.SceneObject.SetActive(type == BoardType.Classic_10x10);
        play.boardHexa?.SceneObject.SetActive(type == BoardType.Hexa);
    }
}
