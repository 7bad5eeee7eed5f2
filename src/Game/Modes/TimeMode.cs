using Blockfit.Engine.UI;

/// <summary>
/// The time game: a bar drains slowly while the game runs, and every cleared line sends a spark to the
/// bar's icon that adds a tenth when it arrives. A full bar explodes: the board shakes, the bar empties and
/// the blocks fall down their columns. The tray is topped up after every placement. The bar's fill is kept
/// in the settings, shared by both time boards.
/// </summary>
public class TimeMode : MonoHandler, IGameMode, IWantsFrames
{    /// <summary>While the time bar drains.</summary>
    public bool WantsFrames => isUpdate && !Scene.Clock.Paused;


    /// <summary>A full bar drains empty in this many seconds of physics time.</summary>
    public const float DrainSeconds = 500f;

    public const float LineFill = 0.1f;
    public const float EffectInterval = 0.04f;

    public GameMode gameMode;
    public UIImage? processTime;
    public Transform? iconTime;
    public List<SceneObject> objsUsedInMode = new();
    public bool isUpdate;
    public float fill;

    private int fallsRunning;

    /// <summary>How many times the bar has exploded since the scene started; tools report it.</summary>
    public int ExplosionCount { get; private set; }

    /// <summary>True while an explosion's blocks are falling or the clearing after them is pending.</summary>
    public bool IsFalling => fallsRunning > 0;

    private bool TutorialPending => Singleton<GameManager>().GetGameSetting.tutorialClassic;

    public override void OnStart() => Singleton<PlayingManager>().AddGameMode(this);

    public GameMode GetGameMode() => gameMode;

    public bool NextPiece() => !TutorialPending;

    public void Setup()
    {
        fill = LineFill;
        VisibleObjs(true);
        processTime!.FillAmount = 0f;
        UpdateProcessFill(Singleton<GameManager>().GetGameSetting.fillTimer);
        isUpdate = true;
    }

    public void ActionDestroyBlock()
    {
        if (TutorialPending) return;
        var play = Singleton<PlayingManager>();
        play.Run.Start(this, ShowEffectTime(play.TotalLineDestroy));
    }

    public void ActionPlacePiece()
    {
    }

    public void Reset()
    {
        isUpdate = false;
        processTime!.FillAmount = 0f;
        var game = Singleton<GameManager>();
        game.GetGameSetting.fillTimer = 0f;
        game.SaveSetting();
    }

    public void ReturnHome()
    {
        VisibleObjs(false);
        isUpdate = false;
    }

    public override void FixedUpdate()
    {
        if (isUpdate) UpdateProcessFill(-Time.DeltaTime / DrainSeconds);
    }

    public void VisibleObjs(bool visible)
    {
        foreach (var obj in objsUsedInMode) obj.SetActive(visible);
    }

    /// <summary>
    /// Moves the bar by <paramref name="value"/>. A full bar explodes and empties. The stored fill follows the
    /// bar while it is above 0, and keeps its last such value when the bar reaches 0.
    /// </summary>
    public void UpdateProcessFill(float value)
    {
        var bar = processTime!;
        var game = Singleton<GameManager>();
        bar.FillAmount += value;
        if (bar.FillAmount >= 1f)
        {
            ExplosionCount++;
            Singleton<SoundManager>().SoundPlayOneShot("explosion");
            var board = Singleton<PlayingManager>().GetCurrentBoard!;
            board.ShakeBoard();
            bar.FillAmount = 0f;
            StartRoutine(Fall(board, Singleton<PlayingManager>().Run));
            game.SaveSetting();
        }
        else if (bar.FillAmount <= 0f)
        {
            bar.FillAmount = 0f;
        }
        if (bar.FillAmount > 0f)
        {
            game.GetGameSetting.fillTimer = bar.FillAmount;
            game.SaveSetting();
        }
    }

    /// <summary>Sends one spark per cleared line from the placed piece to the icon, 0.04 seconds apart (with reduced motion, none: the bar fills at once).</summary>
    public IEnumerator ShowEffectTime(int totalLine)
    {
        var play = Singleton<PlayingManager>();
        var run = play.Run;
        Vector3 from = play.LastPiece?.Position ?? Transform.Position;
        for (int i = 0; i < totalLine; i++)
        {
            // Calm motion: nothing flies to the bar; each line's tenth is added where the bar is.
            if (ComfortManager.ReduceMotionIn(Scene))
            {
                if (!run.IsOver) UpdateProcessFill(fill);
                yield return Wait.Seconds(EffectInterval);
                continue;
            }
            var effect = Singleton<EffectManager>().RegisterEffectTime();
            // A placed piece is retired a moment later; its last position still marks where the lines went.
            if (play.LastPiece is { } last && !last.SceneObject.IsDestroyed) from = last.Position;
            // Placed before it plays, so that its first burst starts on the piece rather than where it last ended.
            effect.Transform.Position = from;
            effect.Play();
            // A spark of a game that has since been left, lost or replayed has no bar left to fill.
            var fillBar = run.Guard(() => UpdateProcessFill(fill));
            effect.GetCurveMove!.Move(iconTime!, effect.Transform.Position, () =>
            {
                fillBar();
                effect.SceneObject.SetActive(false);
            });
            yield return Wait.Seconds(EffectInterval);
        }
    }

    private IEnumerator Fall(BoardContainer board, GameRun run)
    {
        // The mode's object lives as long as the scene, so the count always comes back down, even when the
        // fall itself stops with its game.
        fallsRunning++;
        yield return run.Guard(board.BlocksFall());
        // The clearing of the fallen lines runs just after the fall.
        yield return Wait.Seconds(PlayingManager.ClearingDelay);
        yield return null;
        fallsRunning--;
    }
}
