/// <summary>
/// The surfaces of the UI, drawn by code: pill buttons lit from above with a darker lip below, cards,
/// the dialog panel, the dim behind dialogs, the selection ring and the two looks of a toggle switch.
/// </summary>
public static class UiArt
{
    /// <summary>Share of a button's height taken by the lip under its face.</summary>
    public const float LipDepth = 0.07f;

    /// <summary>Orange face with dark text: the one action a screen leads to.</summary>
    public static Color PrimaryFace => Palette.BlockBoard;
    public static Color PrimaryLight => Palette.BlockBoardLight;
    public static Color PrimaryLip => Palette.BlockBoardDark;
    public static Color PrimaryText => Theme.Current.PrimaryText;

    /// <summary>Quiet navy face with light text: every other button.</summary>
    public static Color SecondaryFace => Theme.Current.SecondaryFace;
    public static Color SecondaryLight => Theme.Current.SecondaryLight;
    public static Color SecondaryLip => Theme.Current.SecondaryLip;

    public static Color PanelFace => Theme.Current.PanelFace;
    public static Color PanelEdge => Theme.Current.PanelEdge;
    public static readonly Color Dim = Color.FromHex(0x05070F, 0.72f);
    public static Color SwitchOn => Palette.Good;
    public static Color SwitchOff => Theme.Current.SwitchOff;

    /// <summary>The switch's knob stays light in every theme, so on and off read the same way.</summary>
    public static readonly Color KnobFace = Color.FromHex(0xF4F1EA);

    /// <summary>A pill of the given proportions: a lit face over a darker lip, the shape of every button.</summary>
    public static Sprite Pill(string name, int width, int height, Color face, Color light, Color lip)
    {
        // The gloss keeps clear of the rounded ends, so a round button shows no corners of it.
        float glossInset = Math.Max(0.06f, 0.25f * height / width);
        return new Sprite(name, width, height, 100f, new SpriteShape[]
        {
            new RectShape(0f, LipDepth, 1f, 1f - LipDepth, lip, 0.5f),
            new RectShape(0f, 0f, 1f, 1f - LipDepth, face, 0.5f, Color.Lerp(face, lip, 0.18f)),
            new RectShape(glossInset, 0.06f, 1f - 2 * glossInset, 0.3f, light.WithAlpha(0.55f), 0.5f, light.WithAlpha(0f)),
        });
    }

    public static Sprite PrimaryPill(int width, int height) => Pill($"pill_primary_{width}x{height}", width, height, PrimaryFace, PrimaryLight, PrimaryLip);

    public static Sprite SecondaryPill(int width, int height) => Pill($"pill_secondary_{width}x{height}", width, height, SecondaryFace, SecondaryLight, SecondaryLip);

    /// <summary>The ring laid over a selected choice: a bright edge with a soft glow inside.</summary>
    public static Sprite SelectionRing(int width, int height)
    {
        float inset = 10f / height;
        float insetX = 10f / width;
        return new Sprite($"ring_{width}x{height}", width, height, 100f, new SpriteShape[]
        {
            new RectShape(0f, 0f, 1f, 1f - LipDepth, Palette.Accent, 0.5f),
            new RectShape(insetX, inset, 1f - 2 * insetX, 1f - LipDepth - 2 * inset, Color.Lerp(SecondaryFace, Palette.Accent, 0.3f), 0.5f, Color.Lerp(SecondaryFace, Palette.Accent, 0.2f)),
            new RectShape(insetX + 0.04f, inset + 0.04f, 1f - 2 * insetX - 0.08f, 0.26f, Palette.Accent.WithAlpha(0.22f), 0.5f, Palette.Accent.WithAlpha(0f)),
        });
    }

    /// <summary>The dialog card: a thin light edge around a calm face.</summary>
    public static Sprite Panel(int width, int height)
    {
        float edgeX = 4f / width, edgeY = 4f / height;
        float radius = 64f / Math.Min(width, height);
        return new Sprite($"panel_{width}x{height}", width, height, 100f, new SpriteShape[]
        {
            new RectShape(0f, 0.012f, 1f, 0.988f, Color.FromHex(0x0A0D1C, 0.6f), radius),
            new RectShape(0f, 0f, 1f, 0.985f, PanelEdge, radius),
            new RectShape(edgeX, edgeY, 1f - 2 * edgeX, 0.985f - 2 * edgeY, PanelFace, radius, Color.Lerp(PanelFace, Palette.BackgroundBottom, 0.4f)),
        });
    }

    /// <summary>A small rounded tag, the backing of the best-score label.</summary>
    public static Sprite Tag(int width, int height) => new($"tag_{width}x{height}", width, height, 100f, new SpriteShape[]
    {
        new RectShape(0f, 0f, 1f, 1f, Theme.Current.TagFace, 0.5f),
    });

    /// <summary>The whole-screen backdrop: the calm vertical gradient of the game.</summary>
    public static Sprite Backdrop() => new("backdrop", 64, 256, 100f, new SpriteShape[]
    {
        new RectShape(0f, 0f, 1f, 1f, Palette.BackgroundTop, 0f, Palette.BackgroundBottom),
    });

    /// <summary>A toggle switch; on is green with the knob right, off is grey with the knob left.</summary>
    public static Sprite Switch(bool on)
    {
        var track = on ? SwitchOn : SwitchOff;
        float knobX = on ? 0.7f : 0.3f;
        return new Sprite(on ? "switch_on" : "switch_off", 200, 112, 100f, new SpriteShape[]
        {
            new RectShape(0f, 0.06f, 1f, 0.94f, Color.Lerp(track, Color.Black, 0.35f), 0.5f),
            new RectShape(0f, 0f, 1f, 0.94f, track, 0.5f, Color.Lerp(track, Color.Black, 0.12f)),
            new CircleShape(knobX, 0.5f, 0.36f, Color.FromHex(0x0B0F22, 0.35f)),
            new CircleShape(knobX, 0.46f, 0.36f, KnobFace),
        });
    }

    /// <summary>A slider's track: a sunken groove, or its lit part in the accent colour.</summary>
    public static Sprite SliderTrack(int width, int height, bool lit) => new(lit ? $"slider_lit_{width}x{height}" : $"slider_{width}x{height}", width, height, 100f, new SpriteShape[]
    {
        new RectShape(0f, 0f, 1f, 1f, lit ? Palette.Accent : SecondaryLip, 0.5f, lit ? Palette.AccentDark : null),
    });

    /// <summary>A slider's round knob.</summary>
    public static Sprite SliderKnob() => new("slider_knob", 96, 96, 100f, new SpriteShape[]
    {
        new CircleShape(0.5f, 0.54f, 0.44f, Color.FromHex(0x0B0F22, 0.35f)),
        new CircleShape(0.5f, 0.48f, 0.42f, Palette.Accent),
        new CircleShape(0.5f, 0.48f, 0.3f, Color.White),
    });
}
