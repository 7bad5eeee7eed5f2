using Blockfit.Engine.UI;

/// <summary>
/// Small constructors for UI objects in reference units (1080 x 1920, y up), shared by the screen and
/// dialog builders so every button, label and icon follows the same type scale and colours.
/// </summary>
public static class UiKit
{
    // One rounded type scale: every label uses one of these line heights.
    public const float TitleSize = 190f;
    public const float HeadingSize = 100f;
    public const float ScoreSize = 132f;
    public const float ButtonSize = 62f;
    public const float BodySize = 56f;
    public const float CaptionSize = 44f;

    public const float PressedScale = 0.95f;
    public static readonly Color PressedTint = new(0.82f, 0.82f, 0.86f, 1f);

    /// <summary>A UI object anchored at one point of its parent (fractions), centred there plus an offset.</summary>
    public static RectTransform Rect(string name, Transform parent, UiPlace at)
    {
        var rect = new SceneObject(name, parent, ui: true).RectTransform!;
        rect.AnchorMin = at.Anchor;
        rect.AnchorMax = at.Anchor;
        rect.AnchoredPosition = at.Position;
        rect.SizeDelta = at.Size;
        return rect;
    }

    /// <summary>A UI object covering its whole parent.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var rect = new SceneObject(name, parent, ui: true).RectTransform!;
        rect.Stretch();
        return rect;
    }

    public static UIImage Image(RectTransform rect, Sprite? sprite, Color color, bool catchesPresses = false)
    {
        var image = rect.SceneObject.AddComponent<UIImage>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = catchesPresses;
        return image;
    }

    public static UIImage Image(string name, Transform parent, Sprite? sprite, UiPlace at) =>
        Image(Rect(name, parent, at), sprite, Color.White);

    /// <summary>A label whose English words are shown in the current language.</summary>
    public static UIText Label(string name, Transform parent, string text, TextStyle style, UiPlace at) =>
        WordsLabel(name, parent, Texts.Get(text), style, at);

    /// <summary>A label of words already in the player's language.</summary>
    public static UIText WordsLabel(string name, Transform parent, string text, TextStyle style, UiPlace at)
    {
        var rect = Rect(name, parent, at);
        var label = rect.SceneObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = style.Size;
        label.Color = style.Color;
        label.Bold = true;
        label.Alignment = style.Align;
        return label;
    }

    /// <summary>
    /// A pressable pill: its face is the image the press lands on; it darkens and shrinks a little while
    /// held, and plays the button sound at the press.
    /// </summary>
    public static Button Button(string name, Transform parent, Sprite face, UiPlace at)
    {
        var rect = Rect(name, parent, at);
        Image(rect, face, Color.White, catchesPresses: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.PressedColorMultiplier = PressedTint;
        button.PressedScale = PressedScale;
        button.DisabledColorMultiplier = new Color(0.6f, 0.6f, 0.65f, 0.8f);
        rect.SceneObject.AddComponent<SoundButton>();
        return button;
    }

    /// <summary>A round secondary button carrying one icon.</summary>
    public static Button IconButton(string name, Transform parent, Sprite icon, Vector2 anchor, Vector2 position, float diameter)
    {
        int px = (int)diameter;
        var button = Button(name, parent, UiArt.SecondaryPill(px, px), new UiPlace(anchor, position, new Vector2(diameter, diameter)));
        Image("Icon", button.Transform, icon,
            new UiPlace(Center, new Vector2(0f, diameter * UiArt.LipDepth / 2), new Vector2(diameter * 0.56f, diameter * 0.56f)));
        return button;
    }

    /// <summary>A pill with an optional icon on the left of its label; the pair is centred on the face.</summary>
    public static Button TextButton(string name, Transform parent, ButtonFace look, UiPlace at)
    {
        var (primary, english, icon, textSize) = look;
        var text = Texts.Get(english);
        var size = at.Size;
        int w = (int)size.X, h = (int)size.Y;
        var face = primary ? UiArt.PrimaryPill(w, h) : UiArt.SecondaryPill(w, h);
        var button = Button(name, parent, face, at);
        var textColor = primary ? UiArt.PrimaryText : Palette.Text;
        float lift = size.Y * UiArt.LipDepth / 2;
        float iconSize = textSize * 1.15f;
        float gap = icon == null ? 0f : textSize * 0.35f;
        // Words wider than the face (a long German or Turkish word) get the room there is and shrink into it.
        float room = size.X - textSize * 0.9f - (icon == null ? 0f : iconSize + gap);
        float textWidth = Math.Min(EstimateWidth(text, textSize), room);
        float total = textWidth + (icon == null ? 0f : iconSize + gap);
        float left = -total / 2;
        if (icon != null)
            Image("Icon", button.Transform, icon, new UiPlace(Center, new Vector2(left + iconSize / 2, lift), new Vector2(iconSize, iconSize)));
        float textCentre = icon == null ? 0f : left + iconSize + gap + textWidth / 2;
        WordsLabel("Label", button.Transform, text, new TextStyle(textSize, textColor),
            new UiPlace(Center, new Vector2(textCentre, lift), new Vector2(textWidth + Math.Min(40f, room - textWidth), textSize * 1.4f)));
        return button;
    }

    /// <summary>A rough width of a bold label; the font's letters average a little over half the line height.</summary>
    public static float EstimateWidth(string text, float size) => text.Length * size * 0.56f;

    /// <summary>A screen transition that fades, quick at first and settling softly.</summary>
    public static ScreenFrameWork.Screen.TransitionInfo Fade(float seconds) => new()
    {
        animate = true,
        animationType = ScreenFrameWork.Screen.TransitionInfo.Type.Fade,
        animationDuration = seconds,
        animationStyle = UIAnimation.Style.EaseOut,
    };

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
}
