using System.Globalization;
using Blockfit.Engine.UI;

/// <summary>
/// The statistics of one mode and board: the figures, a chart of the latest scores and the best games. The
/// choice starts at the menu's mode and board each time the screen opens; the figures are read from the
/// store then and at every change of choice. A wide window puts the best games beside the figures.
/// </summary>
public class StatisticsScreen : ScreenFrameWork.Screen
{
    /// <summary>The tabs are the modes of the <see cref="ModeCatalogue"/> in its order, then the daily game.</summary>
    public static int DailyTab => ModeCatalogue.All.Count;

    /// <summary>A window this much wider than the reference layout (in its units) shows the two panels side by side.</summary>
    public const float SideBySideWidth = 2160f;

    /// <summary>Side by side, the two panels and the tabs above them take this much room (reference units) before scaling.</summary>
    public static readonly Vector2 SideBySideSize = new(2100f, 1150f);

    /// <summary>The bottom strip kept free for the banner.</summary>
    public const float BannerRoom = 110f;

    public List<SceneObject> modeRings = new();
    public List<SceneObject> boardRings = new();
    public List<UIGroup> boardChoices = new();
    public List<UIText> figureValues = new();
    public List<RectTransform> bars = new();
    public List<UIText> barCaptions = new();
    public UIText? chartEmpty;
    public List<StatisticsRow> rows = new();
    public UIText? topEmpty;
    public Button? watchLast;
    public UIText? heading;
    public RectTransform? content;
    public RectTransform? figuresPanel;
    public RectTransform? topPanel;
    public Vector2 figuresStacked;
    public Vector2 topStacked;
    public Vector2 figuresBeside;
    public Vector2 topBeside;
    public float barHeight = 200f;

    public int tab;
    public int board;

    /// <summary>The figures on show, as last read.</summary>
    public ModeStatistics Shown { get; private set; } = new();

    public string ShownName => NameOf(tab, board);

    public static string NameOf(int tab, int board)
    {
        if (tab == DailyTab) return StatisticsStore.DailyName;
        return ModeCatalogue.All[Math.Clamp(tab, 0, DailyTab - 1)].Board(board).SavedGame.ToString();
    }

    public override void Show(bool back, bool immediate)
    {
        if (!back && Scene.FindObjectOfType<MenuScreen>() is { } menu)
        {
            tab = menu.currentMode;
            board = menu.currentBoard;
        }
        Refresh();
        base.Show(back, immediate);
    }

    public override void Update() => Arrange();

    public void OnEventSelectTab(int chosen)
    {
        tab = Math.Clamp(chosen, 0, modeRings.Count - 1);
        Refresh();
    }

    public void OnEventSelectBoard(int chosen)
    {
        board = chosen == 1 ? 1 : 0;
        Refresh();
    }

    /// <summary>Reads the chosen figures from the store and shows them.</summary>
    public void Refresh()
    {
        Shown = StatisticsStore.Read(Scene.Store, ShownName);
        for (int i = 0; i < modeRings.Count; i++) modeRings[i].SetActive(i == tab);
        bool sized = tab < DailyTab && ModeCatalogue.All[tab].Sized;
        for (int i = 0; i < boardRings.Count; i++) boardRings[i].SetActive(sized && i == board);
        foreach (var choice in boardChoices)
        {
            choice.Interactable = sized;
            choice.Alpha = sized ? 1f : MenuScreen.DisabledAlpha;
        }
        var texts = StatisticsText.Figures(Shown);
        for (int i = 0; i < figureValues.Count && i < texts.Count; i++) figureValues[i].Text = texts[i];
        if (heading != null) heading.Text = StatisticsText.Heading(tab, board) + StreakNote();
        ShowChart();
        ShowTop();
    }

    // The daily games' figures come with the days played in a row.
    private string StreakNote()
    {
        if (tab != DailyTab || TrySingleton<GameRecorder>() is not { } recorder) return "";
        int streak = DailyChallenge.ReadRecord(Scene.Store).Streak(recorder.today());
        return streak > 0 ? " \u00b7 " + DailyRecord.StreakText(streak) : "";
    }

    private void ShowChart()
    {
        var scores = Shown.recentScores;
        int top = scores.Count == 0 ? 0 : scores.Max();
        for (int i = 0; i < bars.Count; i++)
        {
            // The newest score stands on the right.
            int at = scores.Count - bars.Count + i;
            bool shown = at >= 0 && top > 0;
            bars[i].SceneObject.SetActive(shown);
            if (!shown) continue;
            float h = Math.Max(6f, barHeight * scores[at] / top);
            bars[i].SizeDelta = bars[i].SizeDelta with { Y = h };
        }
        if (barCaptions.Count == 2)
        {
            barCaptions[0].Text = top > 0 ? StatisticsText.Number(top) : "";
            barCaptions[1].Text = scores.Count > 0 ? Texts.Format("last {0}", scores.Count) : "";
        }
        chartEmpty?.SceneObject.SetActive(scores.Count == 0);
    }

    private void ShowTop()
    {
        var games = Shown.topGames;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            bool shown = i < games.Count;
            row.SceneObject.SetActive(shown);
            if (shown) row.Show(i + 1, games[i], ReplayStore.IsKept(Scene.Store, ShownName, games[i]));
        }
        topEmpty?.SceneObject.SetActive(games.Count == 0);
        watchLast?.SceneObject.SetActive(ReplayStore.AnyKept(Scene.Store, ShownName));
    }

    /// <summary>Watches the game of the best games' line <paramref name="row"/>, when its replay is kept.</summary>
    public void OnEventWatch(int row)
    {
        if (row < 0 || row >= Shown.topGames.Count) return;
        Watch(ReplayStore.ForBest(Scene.Store, ShownName, Shown.topGames[row]));
    }

    /// <summary>Watches the last game of the mode and board shown.</summary>
    public void OnEventWatchLast() => Watch(ReplayStore.Last(Scene.Store, ShownName));

    // The game plays in a scene beside this one, on a store of its own; this screen waits as it is.
    private void Watch(GameReplay? replay)
    {
        if (replay == null || ReplayPlayback.Problem(replay) != null) return;
        Scene.Application.OpenSideScene(new ReplayWatch(replay, Scene.GetValue<GameOptions>(), Scene.Store));
    }

    /// <summary>Side by side when the window is wide enough, one above the other otherwise.</summary>
    private void Arrange()
    {
        if (figuresPanel == null || topPanel == null) return;
        var screen = Scene.Screen;
        var reference = Canvas.DefaultReferenceResolution;
        // Scaled by height on a window wider than the reference: its width in reference units.
        float width = screen.Width * reference.Y <= screen.Height * reference.X ? reference.X : screen.Width * reference.Y / screen.Height;
        bool beside = width >= SideBySideWidth;
        figuresPanel.AnchoredPosition = beside ? figuresBeside : figuresStacked;
        topPanel.AnchoredPosition = beside ? topBeside : topStacked;
        // A wide window has room to spare: the whole content grows to use it, keeping clear of the banner.
        float scale = beside ? Math.Max(1f, Math.Min(width / SideBySideSize.X, (reference.Y - BannerRoom) / SideBySideSize.Y)) : 1f;
        if (content != null) content.LocalScale = new Vector3(scale, scale, 1f);
    }
}
