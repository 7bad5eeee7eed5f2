using Blockfit.Engine.UI;

/// <summary>
/// The menu's play button face: its icon and label centred as a pair, and an optional smaller line under
/// the label (the score of a game to continue). Re-centred whenever the words change.
/// </summary>
public sealed class PlayButtonFace
{
    public required RectTransform Icon { get; init; }
    public required UIText Label { get; init; }
    public required UIText Detail { get; init; }
    /// <summary>How far the face's middle stands above the button's centre (the pill's lip is below it).</summary>
    public required float Lift { get; init; }

    /// <summary>Shows <paramref name="english"/> in the player's language, and the detail line as given.</summary>
    public void Show(string english, string? detail)
    {
        var text = Texts.Get(english);
        float size = Label.FontSize;
        float iconSize = size * 1.15f;
        float gap = size * 0.35f;
        float textWidth = UiKit.EstimateWidth(text, size);
        float left = -(textWidth + iconSize + gap) / 2;
        // With a second line the label moves up to make room for it; the icon stays level with the label.
        float labelY = detail == null ? Lift : Lift + size * 0.28f;
        Icon.AnchoredPosition = new Vector2(left + iconSize / 2, labelY);
        Label.Text = text;
        Label.RectTransform!.AnchoredPosition = new Vector2(left + iconSize + gap + textWidth / 2, labelY);
        Label.RectTransform.SizeDelta = new Vector2(textWidth + 40f, size * 1.4f);
        Detail.Text = detail ?? "";
        Detail.SceneObject.SetActive(detail != null);
        Detail.RectTransform!.AnchoredPosition = new Vector2(Label.RectTransform.AnchoredPosition.X, Lift - size * 0.52f);
    }
}
