using Blockfit.Engine.Animation;
using Blockfit.Engine.Storage;
using Blockfit.Engine.UI;
using ScreenFrameWork;

/// <summary>
/// The four boosters: hammer (one block), arrow (a row), sword (a column) and undo. Keeps their counts
/// across games, shows them on the booster buttons, selects a booster on a press and applies it to the
/// cell the player taps next. A booster at zero can be refilled by one, twice per booster and game; each
/// refill also asks for a rewarded advertisement, but never waits for it.
/// </summary>
public class BoosterManager : SingletonComponent<BoosterManager>
{
    public enum BoosterType
    {
        NONE = 0,
        ONE_BLOCK_DESTROY = 1,
        ONE_HORIZONTAL = 2,
        ONE_VERTICAL = 3,
        BACK = 4,
    }

    /// <summary>One booster's count; its stored key is the name of its type.</summary>
    [Serializable]
    public class HintInfor
    {
        public BoosterType boosterType;
        public int start = 1;
        public int current;
        public int adsCanGet;

        /// <summary>The store of the scene the count belongs to; its manager hands it over before reading.</summary>
        internal IKeyValueStore? store;

        private IKeyValueStore Store => store ?? throw new InvalidOperationException("The booster count has no store yet");

        private string Key => BoosterCatalogue.Find(boosterType)?.StoredKey ?? boosterType.ToString();

        public void LoadHintInfor() => current = StoredBoosterCount.Read(Store, Key, start);

        public void SaveHintInfor() => Store.SetInt(Key, current);
    }

    public const int maxAdsGetBoosterOneGame = BoosterCounts.RefillsPerGame;
    public const int TestModeStart = 10000;
    public const float SelectScale = 1.12f;
    public const float ScaleDuration = 0.2f;
    public const float UndoDuration = 0.06f;
    public const float UndoButtonDelay = 0.02f;
    public const float HammerStrikeDelay = 0.25f;
    public const float HammerOffsetX = 0.5f;
    /// <summary>Where the sweeps start, measured from the current board's centre, so they begin outside it in any layout.</summary>
    public const float SwordStartAbove = 14f;
    public const float ArrowStartLeft = -4f;

    public BoosterType boosterType = BoosterType.NONE;
    public List<HintInfor> hintInfors = new();
    public UIText? textBoosterOneBlock;
    public UIText? textBoosterOneHorizontal;
    public UIText? textBoosterOneVertical;
    public UIText? textBoosterBack;
    /// <summary>The count labels of the row's buttons, in the order of <see cref="hintInfors"/>.</summary>
    public List<UIText> countLabels = new();
    public RectTransform[] rectButtonsBooster = Array.Empty<RectTransform>();
    public SceneObject? hammerObj;
    public ClipAnimation? hammerAnimation;
    public bool testMode;
    public int currentBooster = -1;
    public Button? btnUndo;

    /// <summary>Cleared whenever the selection returns to none.</summary>
    public SceneObject? destroyObj { get; set; }

    public BoosterType GetBoosterType => boosterType;

    public override void OnStart()
    {
        foreach (var hint in hintInfors) hint.store = Scene.Store;
        if (testMode)
            foreach (var hint in hintInfors) hint.start = TestModeStart;
        var game = Singleton<GameManager>();
        game.SetupPlayGame += SetupPlayGame;
        game.ReturnHome += OnEventBoosterCancel;
        int undo = BoosterCatalogue.IndexOf(BoosterType.BACK);
        if (undo >= 0 && undo < rectButtonsBooster.Length) btnUndo = rectButtonsBooster[undo].SceneObject.GetComponent<Button>();
        TrySingleton<ScreenManager>()?.backKeyTakers.Add(CancelByBackKey);
    }

    /// <summary>The back key puts down a booster that waits for a cell, and does nothing else that frame.</summary>
    public bool CancelByBackKey()
    {
        if (BoosterTexts.Hint(boosterType) == null) return false;
        OnEventBoosterCancel();
        return true;
    }

    public void SetupPlayGame()
    {
        Timer.Schedule(this, UndoButtonDelay, VisibleButtonUndo);
        foreach (var hint in hintInfors) hint.LoadHintInfor();
        BoosterCounts.RestoreRefills(hintInfors);
        UpdateTexNumberBooster();
    }

    public void UpdateTexNumberBooster()
    {
        bool tipsOff = AdBreaks.SwitchedOff(Scene);
        for (int i = 0; i < countLabels.Count && i < hintInfors.Count; i++)
            countLabels[i].Text = BoosterCounts.Label(hintInfors[i], tipsOff);
    }

    /// <summary>A press of booster button <paramref name="booster"/>: its place in the <see cref="BoosterCatalogue"/>.</summary>
    public void OnEventUseBooster(int booster)
    {
        // Only the look of the previous button changes here; a selection it held stays.
        if (currentBooster >= 0) ScaleButton(currentBooster, false, ScaleDuration);
        currentBooster = booster;
        if (booster < 0 || booster >= hintInfors.Count) return;
        var hint = hintInfors[booster];
        if (BoosterCatalogue.Find(hint.boosterType) is not { } entry) return;
        // A second press on the booster that waits for a cell puts it down again.
        if (entry.WaitsForCell && boosterType == entry.Type)
        {
            OnEventBoosterCancel();
            return;
        }
        if (!BoosterCounts.CanPress(hint)) return;
        if (!BoosterCounts.HasUse(hint))
        {
            Refill(booster);
            return;
        }
        if (entry.WaitsForCell)
        {
            boosterType = entry.Type;
            ScaleButton(booster, true, ScaleDuration);
        }
        else if (entry.Type == BoosterType.BACK)
        {
            Undo(booster);
        }
    }

    private void Undo(int booster)
    {
        if (!Singleton<PlayingManager>().CanUndo()) return;
        ReplayRecorder.For(Scene).Undone();
        boosterType = BoosterType.BACK;
        Singleton<PlayingManager>().Undo();
        ScaleButton(booster, true, UndoDuration);
        // The undo is done and is what is charged, whatever is pressed before its button settles;
        // a booster selected meanwhile stays selected. Counts outlive games, so the charge is no
        // game's work and is kept when the game is left meanwhile.
        Timer.Schedule(this, UndoDuration, () =>
        {
            bool stillSelected = boosterType == BoosterType.BACK;
            Charge(BoosterType.BACK);
            ScaleButton(booster, false, UndoDuration);
            if (stillSelected) SetBoosterType(BoosterType.NONE);
            VisibleButtonUndo();
        });
    }

    // The booster is granted at once; the advertisement is only asked for.
    private void Refill(int booster)
    {
        // A refill comes with a rewarded panel; with the service switched off there is none to give.
        if (AdBreaks.SwitchedOff(Scene))
        {
            Scene.Services.Toast.Show(Texts.Get(AdBreaks.RefillNeedsTipsMessage));
            return;
        }
        AddHint(booster);
        // The press that grants a refill is a move of its own: the counts after it are part of the game.
        ReplayRecorder.For(Scene).Refilled(booster);
        AdsScript.Of(Scene)?.ShowRewardBasedVideo(null);
    }

    /// <summary>Applies the selected booster to the tapped cell; true when it was used.</summary>
    public bool ActiveEffectBooster(BlockBoard blockBoard)
    {
        bool used = ApplyBooster(blockBoard);
        if (used) ReplayRecorder.For(Scene).BoosterUsed(boosterType, blockBoard.blockIndex);
        return used;
    }

    private bool ApplyBooster(BlockBoard blockBoard)
    {
        switch (boosterType)
        {
            case BoosterType.ONE_BLOCK_DESTROY:
                if (!Holds(blockBoard)) return false;
                StrikeHammer(blockBoard.Transform.Position);
                var run = Singleton<PlayingManager>().Run;
                run.Schedule(this, HammerStrikeDelay, () =>
                {
                    var play = Singleton<PlayingManager>();
                    // Something else may have emptied the cell during the swing; then only the step is kept.
                    if (Holds(blockBoard)) play.DestroyOneBlock(blockBoard);
                    play.SaveNewStepWhenUseBooster();
                    run.Start(this, Singleton<PieceManager>().CheckPieceCanPlaceBoard());
                });
                return true;
            case BoosterType.ONE_VERTICAL:
                {
                    var at = blockBoard.Transform.Position;
                    float top = BoardCentre(blockBoard).Y + SwordStartAbove;
                    Singleton<EffectManager>().RegisterSwordObj().Move(new Vector3(at.X, top, at.Z), Reach(blockBoard));
                    return true;
                }
            case BoosterType.ONE_HORIZONTAL:
                {
                    var at = blockBoard.Transform.Position;
                    float left = BoardCentre(blockBoard).X + ArrowStartLeft;
                    Singleton<EffectManager>().RegisterArrowObj().Move(new Vector3(left, at.Y, at.Z), Reach(blockBoard));
                    return true;
                }
            default:
                return false;
        }
    }

    // The cell holds a block the hammer can strike, as the board's rules read it.
    private bool Holds(BlockBoard cell) => Singleton<PlayingManager>().GetCurrentBoard!.Model().IsOccupied(cell.blockIndex);

    // The cells the selected booster reaches from the tapped one; the sweep strikes no other.
    private IReadOnlyList<int> Reach(BlockBoard cell) =>
        BoosterReach.Of(Singleton<PlayingManager>().GetCurrentBoard!.Geometry!, boosterType, cell.blockIndex);

    // The layout moves the boards (left in a wide window), so the start follows the board in play.
    private Vector3 BoardCentre(BlockBoard cell) =>
        TrySingleton<PlayingManager>()?.GetCurrentBoard?.Transform.Position ?? cell.Transform.Parent?.Position ?? Vector3.Zero;

    public void CompleteUsedBooster(int Booster)
    {
        if (currentBooster >= 0) ScaleButton(currentBooster, false, ScaleDuration);
        if (Charge((BoosterType)Booster)) SetBoosterType(BoosterType.NONE);
    }

    /// <summary>Spends one of the used booster and stores it; false for no booster.</summary>
    private bool Charge(BoosterType used)
    {
        var hint = hintInfors.Find(h => h.boosterType == used);
        if (used == BoosterType.NONE || hint == null) return false;
        BoosterCounts.Spend(hint);
        hint.SaveHintInfor();
        TrySingleton<GameRecorder>()?.Assisted();
        UpdateTexNumberBooster();
        return true;
    }

    public void AddHint(int booster)
    {
        var hint = hintInfors[booster];
        BoosterCounts.Refill(hint);
        hint.SaveHintInfor();
        UpdateTexNumberBooster();
    }

    public void SetBoosterType(BoosterType type)
    {
        boosterType = type;
        if (type != BoosterType.NONE) return;
        foreach (var rect in rectButtonsBooster) AnimationScale(rect, false, ScaleDuration);
        destroyObj = null;
    }

    public void OnEventBoosterCancel()
    {
        SetBoosterType(BoosterType.NONE);
        if (currentBooster >= 0) ScaleButton(currentBooster, false, ScaleDuration);
    }

    public void VisibleButtonUndo()
    {
        if (btnUndo != null) btnUndo.Interactable = Singleton<PlayingManager>().CanUndo();
    }

    /// <summary>Clears the selection and gives every booster its refills for the game again.</summary>
    [PublishedName]
    public void Restart()
    {
        boosterType = BoosterType.NONE;
        BoosterCounts.RestoreRefills(hintInfors);
        UpdateTexNumberBooster();
    }

    /// <summary>The hammer's strike alone, beside the given point.</summary>
    [PublishedName]
    public void EffectOneBlockDestroy(Vector3 position) => StrikeHammer(position);

    private void StrikeHammer(Vector3 position)
    {
        if (hammerObj == null) return;
        hammerObj.Transform.Position = new Vector3(position.X + HammerOffsetX, position.Y, position.Z);
        hammerObj.SetActive(true);
        hammerAnimation?.Play();
    }

    /// <summary>Marks a button as selected or not: its first child shows, and it grows to 1.12 or back to 1.</summary>
    public void AnimationScale(RectTransform rect, bool scale, float duration)
    {
        if (rect.Children.Count > 0) rect.GetChild(0).SceneObject.SetActive(scale);
        float to = scale ? SelectScale : 1f;
        UIAnimation.ScaleX(rect, to, duration).Play();
        UIAnimation.ScaleY(rect, to, duration).Play();
    }

    private void ScaleButton(int index, bool scale, float duration)
    {
        if (index >= 0 && index < rectButtonsBooster.Length) AnimationScale(rectButtonsBooster[index], scale, duration);
    }
}
