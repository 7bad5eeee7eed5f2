using Blockfit.Engine.UI;

/// <summary>
/// The booster buttons in the game screen's booster row, one per entry of the <see cref="BoosterCatalogue"/>
/// (hammer, arrow, sword, undo). Each is a pill
/// with its icon and its count label ("x1", or the offer of a refill at zero); its first child is the
/// selection ring, shown while the booster waits for a cell.
/// </summary>
public static class BoosterRowBuilder
{
    public static readonly Vector2 ButtonSize = new(200, 150);
    public const float IconSize = 84f;
    public const float IconY = 20f;
    public const float CountY = -38f;
    public const float CountSize = 40f;

    public static void Build(RectTransform row, BoosterManager boosters, GameManager game, UiDirectory directory)
    {
        var entries = BoosterCatalogue.All;
        int w = (int)ButtonSize.X, h = (int)ButtonSize.Y;
        var face = UiArt.SecondaryPill(w, h);
        var ring = UiArt.SelectionRing(w, h);
        var rects = new RectTransform[entries.Count];
        var labels = new UIText[entries.Count];
        float lift = ButtonSize.Y * UiArt.LipDepth / 2;

        for (int i = 0; i < entries.Count; i++)
        {
            int index = i;
            var anchor = new Vector2((i + 0.5f) / entries.Count, 0.5f);
            var button = UiKit.Button("Booster" + entries[i].Name, row, face, new UiPlace(anchor, Vector2.Zero, ButtonSize));
            // The first child is the selected look that the booster manager switches.
            var selected = UiKit.Stretched("Selected", button.Transform);
            UiKit.Image(selected, ring, Color.White);
            selected.SceneObject.SetActive(false);
            UiKit.Image("Icon", button.Transform, entries[i].Icon(),
                new UiPlace(UiKit.Center, new Vector2(0f, IconY + lift), new Vector2(IconSize, IconSize)));
            labels[i] = UiKit.Label("Count", button.Transform, "x1", new TextStyle(CountSize, Palette.HighlightText),
                new UiPlace(UiKit.Center, new Vector2(0f, CountY + lift), new Vector2(ButtonSize.X - 16f, CountSize * 1.3f)));
            button.AddListener(() => boosters.OnEventUseBooster(index));
            rects[i] = button.RectTransform!;
            directory.boosterButtons.Add(button);
            game.buttonsInGame.Add(button);
        }

        boosters.rectButtonsBooster = rects;
        boosters.countLabels.AddRange(labels);
        UIText? Label(BoosterManager.BoosterType type) => BoosterCatalogue.IndexOf(type) is var i and >= 0 ? labels[i] : null;
        boosters.textBoosterOneBlock = Label(BoosterManager.BoosterType.ONE_BLOCK_DESTROY);
        boosters.textBoosterOneHorizontal = Label(BoosterManager.BoosterType.ONE_HORIZONTAL);
        boosters.textBoosterOneVertical = Label(BoosterManager.BoosterType.ONE_VERTICAL);
        boosters.textBoosterBack = Label(BoosterManager.BoosterType.BACK);
    }
}
