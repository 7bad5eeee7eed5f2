using Blockfit.Engine.UI;
using PopUpFrameWork;

/// <summary>The settings dialog: one row each for music and sound, each a whole-row toggle, and a close button.</summary>
public static class SettingPopupBuilder
{
    public const string PopupId = "setting";
    public static readonly Vector2 PanelSize = new(860, 1000);
    public static readonly Vector2 RowSize = new(700, 160);
    public const float MusicRowY = 220f;
    public const float SoundRowY = 30f;
    public const float TipsRowY = -160f;
    public const float TipsLabelSize = 40f;
    public const float DoneY = -345f;
    public static readonly Vector2 DoneSize = new(420, 140);
    public static readonly Vector2 SwitchSize = new(150, 84);
    public const float IconSize = 84f;

    public static SettingPopup Build(Transform dialogs, UiDirectory directory, PopupManager popups)
    {
        var popup = DialogFrame.Build<SettingPopup>("SettingPopup", dialogs, PanelSize, "Settings", out var panel);
        popup.on = UiArt.Switch(true);
        popup.off = UiArt.Switch(false);
        // The back key closes it like its done button.
        popup.canAndroidBackClosePopup = true;

        var music = Row("Music", panel, MusicRowY, IconArt.MusicNote(Palette.Text, false), IconArt.MusicNote(Palette.TextSoft, true), popup, out var musicIcon);
        popup.musicIcon = musicIcon;
        music.AddListener(popup.OnEventMusic);
        directory.settingsMusic = music;

        var sound = Row("Sound", panel, SoundRowY, IconArt.Speaker(Palette.Text, false), IconArt.Speaker(Palette.TextSoft, true), popup, out var soundIcon);
        popup.soundIcon = soundIcon;
        sound.AddListener(popup.OnEventSound);
        directory.settingsSound = sound;

        var tips = TipsRow(panel, popup, out var tipsIcon);
        popup.tipsIcon = tipsIcon;
        tips.AddListener(popup.OnEventTips);
        directory.settingsTips = tips;

        var done = UiKit.TextButton("Done", panel, new ButtonFace(true, "Done", null), new UiPlace(UiKit.Center, new Vector2(0f, DoneY), DoneSize));
        done.AddListener(() => popup.Hide(false));
        directory.settingsClose = done;

        DialogFrame.Register(popups, PopupId, popup);
        return popup;
    }

    /// <summary>The tips row: a longer caption and the switch, whole-row toggle like the others.</summary>
    private static Blockfit.Engine.UI.Button TipsRow(Transform panel, SettingPopup popup, out UIImage switchImage)
    {
        var row = UiKit.Button("Tips", panel, UiArt.SecondaryPill((int)RowSize.X, (int)RowSize.Y),
            new UiPlace(UiKit.Center, new Vector2(0f, TipsRowY), RowSize));
        float lift = RowSize.Y * UiArt.LipDepth / 2;
        float labelWidth = RowSize.X - 100f - SwitchSize.X - 30f;
        UiKit.Label("Label", row.Transform, TipsSetting.Caption, new TextStyle(TipsLabelSize, Palette.Text, TextAlign.Left),
            new UiPlace(new Vector2(0f, 0.5f), new Vector2(50f + labelWidth / 2, lift), new Vector2(labelWidth, 80f)));
        switchImage = UiKit.Image("Switch", row.Transform, popup.on,
            new UiPlace(new Vector2(1f, 0.5f), new Vector2(-50f - SwitchSize.X / 2, lift), SwitchSize));
        return row;
    }

    /// <summary>A row: the channel's icon, its name, and the switch image that shows whether it plays.</summary>
    internal static Blockfit.Engine.UI.Button Row(string name, Transform panel, float y, Sprite onIcon, Sprite offIcon, SettingPopup popup, out UIImage switchImage)
    {
        var row = UiKit.Button(name, panel, UiArt.SecondaryPill((int)RowSize.X, (int)RowSize.Y),
            new UiPlace(UiKit.Center, new Vector2(0f, y), RowSize));
        float lift = RowSize.Y * UiArt.LipDepth / 2;
        var icon = UiKit.Image("Icon", row.Transform, onIcon,
            new UiPlace(new Vector2(0f, 0.5f), new Vector2(60f + IconSize / 2, lift), new Vector2(IconSize, IconSize)));
        UiKit.Label("Label", row.Transform, name, new TextStyle(UiKit.BodySize, Palette.Text, TextAlign.Left),
            new UiPlace(new Vector2(0f, 0.5f), new Vector2(60f + IconSize + 30f + 150f, lift), new Vector2(300f, 80f)));
        switchImage = UiKit.Image("Switch", row.Transform, popup.on,
            new UiPlace(new Vector2(1f, 0.5f), new Vector2(-50f - SwitchSize.X / 2, lift), SwitchSize));
        var look = row.SceneObject.AddComponent<MuteIconLook>();
        look.toggle = switchImage;
        look.offLook = popup.off;
        look.icon = icon;
        look.iconOn = onIcon;
        look.iconOff = offIcon;
        return row;
    }
}
