using PopUpFrameWork;
using ScreenFrameWork;

/// <summary>
/// The attract mode: the game plays itself through the pointer, frame by frame inside the running loop. It
/// starts games with the menu's buttons, picks each move the bot's way and drags it in with the demo's
/// finger, closes advertisements with their button, and after a game over replays from the dialog.
/// While it plays, the host keeps the player's input from the game; the player's first press or key ends
/// it: the finger lets go, the game goes home the way a player leaving it goes, and the player's own
/// saves (which the demo never touched) are loaded again.
/// </summary>
public sealed class DemoDriver : Behaviour, IInputAutopilot, IWantsFrames
{    /// <summary>A demo that plays is never at rest.</summary>
    public bool WantsFrames => Active;

    // A running demo sees a paused game through (an advertisement panel to close).
    public bool OnGameTime => false;


    /// <summary>The menu shows this long before the demo's first press.</summary>
    public const float StartSeconds = 1f;

    /// <summary>A moment after a game appears, as a player looks before the first touch.</summary>
    public const float GameStartSeconds = 0.5f;

    /// <summary>Long enough for the clearing, the tray's refill and the end-of-game test after a placement.</summary>
    public const float SettleSeconds = 0.6f;

    /// <summary>The game-over dialog stays up this long, so its score can be read, before the replay.</summary>
    public const float GameOverSeconds = 3f;

    /// <summary>A game with pieces to pick and no place for them is replayed after this long.</summary>
    public const float StuckSeconds = 8f;

    /// <summary>Longest wait for a button to stand still (a screen or dialog transition).</summary>
    public const int ButtonFrames = 300;

    public GameMode mode = GameMode.CLASSIC;
    public int board = GameManager.BOARD_8X8;
    public DemoSaves? saves;

    private DemoPointer? pointer;
    private BotBoardView? view;

    public bool Active { get; private set; } = true;

    /// <summary>True once the demo has ended and the game is back on the menu with the player's saves.</summary>
    public bool HandedBack { get; private set; }

    public int Placements { get; private set; }
    public int GamesStarted { get; private set; }


    /// <summary>Builds the demo for a scene whose store is <paramref name="saves"/>.</summary>
    public static DemoDriver Build(SceneGraph scene, DemoSaves saves, GameOptions settings)
    {
        var demo = new SceneObject(scene, "Demo").AddComponent<DemoDriver>();
        demo.saves = saves;
        demo.mode = settings.Mode;
        demo.board = settings.StartBoard == BoardType.Classic_10x10 ? GameManager.BOARD_10X10 : GameManager.BOARD_8X8;
        return demo;
    }

    public override void OnCreate()
    {
        pointer = new DemoPointer(Scene.Input, Scene.Camera);
        Scene.Services.Autopilot = this;
    }

    public override void OnStart()
    {
        // Pressed before the first frame: the player's settings are back already and stay as they are.
        if (!Active) return;
        // The tutorial's fixed boards would make a dull show; this only changes the demo's copy of the settings.
        var game = GameManager.In(Scene);
        game.gameSetting.tutorialClassic = false;
        game.gameSetting.tutorialHexa = false;
        StartRoutine(Play());
    }

    public void TakeOver()
    {
        if (!Active) return;
        Active = false;
        StopAllRoutines();
        pointer!.Release();
        StartRoutine(GoHome());
    }

    private IEnumerator Play()
    {
        yield return Hold(StartSeconds);
        float stuck = 0f;
        while (true)
        {
            var ads = Scene.Services.Ads;
            var popups = PopupManager.Of(Scene)!;
            var screens = ScreenManager.In(Scene);
            var buttons = UiDirectory.Of(Scene);
            if (ads?.Showing is { } panel)
            {
                if (panel.CanClose) yield return pointer!.TapAt(CloseButton());
                else yield return null;
            }
            else if (IsShowing(popups, "gameOver"))
            {
                yield return Hold(GameOverSeconds);
                yield return pointer!.Tap(buttons.gameOverReplay, ButtonFrames);
                yield return Hold(GameStartSeconds);
                GamesStarted++;
                view = null;
            }
            else if (IsShowing(popups, "secondChance"))
            {
                yield return pointer!.Tap(buttons.secondChanceNoThanks, ButtonFrames);
            }
            else if (popups.activePopups.Count > 0)
            {
                // A dialog the demo does not play (settings): the player's way out is its cancel.
                popups.CloseActivePopup();
                yield return null;
            }
            else if (screens.CurrentScreenId == MenuScreenBuilder.ScreenId)
            {
                yield return StartFromMenu(buttons);
            }
            else if (screens.CurrentScreenId == GameScreenBuilder.ScreenId && ReadyForMove())
            {
                view ??= BotBoardView.Of(PlayingManager.In(Scene).GetCurrentBoard!, GameManager.In(Scene).GetBoardType == BoardType.Hexa);
                var move = BotPlanner.ChooseFromTray(view);
                if (move == null)
                {
                    stuck += Time.DeltaTime;
                    if (stuck > StuckSeconds && BotPlanner.Tray().All(p => p.CanSeleted))
                    {
                        Log.Info("[Demo] No piece fits; the game starts over");
                        GameManager.In(Scene).ReplayGame();
                        stuck = 0f;
                    }
                    yield return null;
                    continue;
                }
                stuck = 0f;
                yield return pointer!.Place(view, move);
                if (!move.Piece.SceneObject.ActiveSelf) Placements++;
                yield return Hold(SettleSeconds);
            }
            else
            {
                yield return null;
            }
        }
    }

    /// <summary>Mode, board and play, with the menu's own buttons.</summary>
    private IEnumerator StartFromMenu(UiDirectory buttons)
    {
        int index = ModeCatalogue.IndexOf(mode);
        if (index < buttons.modeButtons.Count) yield return pointer!.Tap(buttons.modeButtons[index], ButtonFrames);
        if (ModeCatalogue.Of(mode).Sized && buttons.boardButtons.Count > 1)
            yield return pointer!.Tap(buttons.boardButtons[board == GameManager.BOARD_10X10 ? 1 : 0], ButtonFrames);
        yield return pointer!.Tap(buttons.menuPlay, ButtonFrames);
        if (ScreenManager.In(Scene).CurrentScreenId != GameScreenBuilder.ScreenId) yield break;
        GamesStarted++;
        view = null;
        yield return Hold(GameStartSeconds);
    }

    /// <summary>The game takes a piece now: no transition, time effect or fall under way, and a piece can be picked.</summary>
    private bool ReadyForMove()
    {
        var play = PlayingManager.In(Scene);
        // A selection left over from a game that ended under the finger is not waited for: the next press clears it.
        if (!play.CanClickPiece || BotPlanner.Tray().Any(p => p.isUpdate)) return false;
        if (play.CurrentGameMode is TimeMode time)
        {
            if (time.IsFalling) return false;
            if (EffectManager.In(Scene).effectsTime.Any(s => s.SceneObject.ActiveSelf)) return false;
        }
        return BotPlanner.Tray().Any(p => p.CanSeleted);
    }

    /// <summary>
    /// Waits this much game time, frame by frame; cut short when an advertisement comes up, since game time
    /// stands still behind it and the loop has to close it.
    /// </summary>
    private IEnumerator Hold(float seconds)
    {
        for (float left = seconds; left > 0f && Scene.Services.Ads?.Showing == null; left -= Scene.Clock.DeltaTime)
            yield return null;
    }

    private static bool IsShowing(PopupManager popups, string id) => popups.GetPopupById(id) is { IsShowing: true };

    private Vector2 CloseButton()
    {
        var screen = Scene.Services.Screen;
        return Blockfit.Engine.Services.Ads.FullScreenAd.CloseButton(screen.Width, screen.Height).Center;
    }

    /// <summary>
    /// Leaves the game as a player would: answers a second-chance offer with no-thanks, leaves a game-over
    /// dialog with its home button, otherwise goes back from the game screen to the menu. Then the player's
    /// saves are read again, so the menu and the next game are the player's own.
    /// </summary>
    private IEnumerator GoHome()
    {
        // The release lands first: a lifted piece is dropped or goes back to the tray.
        yield return null;
        yield return null;
        var popups = PopupManager.Of(Scene)!;
        if (popups.GetPopupById("secondChance") is SecondChancePopup { IsShowing: true } offer)
        {
            offer.OnEventNoTks();
            for (int i = 0; i < ButtonFrames && !IsShowing(popups, "gameOver"); i++) yield return null;
        }
        if (popups.GetPopupById("gameOver") is GameOverPopup { IsShowing: true } over)
        {
            over.OnEventHome();
        }
        else
        {
            while (popups.activePopups.Count > 0) popups.activePopups[^1].Hide(true);
            var screens = ScreenManager.In(Scene);
            if (screens.CurrentScreenId != MenuScreenBuilder.ScreenId)
            {
                if (screens.backStack.Count > 0 && screens.backStack[^1] == MenuScreenBuilder.ScreenId) screens.Back(MenuScreenBuilder.ScreenId);
                else screens.Show(MenuScreenBuilder.ScreenId);
            }
        }
        yield return null;
        if (saves != null)
        {
            saves.HandBack();
            var game = GameManager.In(Scene);
            game.LoadData();
            game.LoadSetting();
            // The record of the game left behind is the player's one from now on, not the demo's copy.
            game.currentDataMode = game.dataInGame.FindDataMode(game.CurrentDataGameMode);
        }
        if (Scene.Services.Autopilot == this) Scene.Services.Autopilot = null;
        HandedBack = true;
        Log.Info("[Demo] The player took over");
    }
}
