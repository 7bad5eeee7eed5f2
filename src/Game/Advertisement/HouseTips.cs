using Blockfit.Engine.Services.Ads;

/// <summary>
/// What the advertising panels and the banner show on the desktop: short tips about the game's modes,
/// keys and boosters, in the game's colours. Each tip fits one banner line as title and text.
/// </summary>
public static class HouseTips
{
    public static readonly IReadOnlyList<HouseTip> Tips =
    [
        new("Bomb mode", "Clear a bomb's row or column before its counter reaches 0."),
        new("Time mode", "Each line you clear adds to the time bar; a full bar shakes the board."),
        new("Hammer", "The hammer knocks one block off the board."),
        new("Escape", "Escape goes back a screen, and closes an open dialog."),
        new("Hexa mode", "Lines run three ways: along the rows and along both diagonals."),
        new("Arrow and sword", "The arrow clears a whole row, the sword a whole column."),
        new("Undo", "Undo takes back your last move."),
        new("F11", "F11 switches between a window and full screen."),
        new("Classic mode", "Three new pieces come once all three are on the board."),
        new("Second chance", "A lost game can go on once: the middle of the board is cleared."),
    ];

    /// <summary>The same tips while the pad is in hand: its buttons instead of Escape and F11.</summary>
    public static readonly IReadOnlyList<HouseTip> PadTips = Tips.Select(t => t.Title switch
    {
        "Escape" => new HouseTip("B", "B goes back a screen, and closes an open dialog."),
        "F11" => new HouseTip("Start", "Start pauses the game, and Select shows the help."),
        _ => t,
    }).ToList();

    /// <summary>The tips and the panel's words in the player's language, in the colours of the theme.</summary>
    public static HouseContent Content => ContentFor(PromptDevice.Keys);

    /// <summary>The tips for the device in hand (the pad's speak of its buttons), in the player's language.</summary>
    public static HouseContent ContentFor(PromptDevice device) =>
        new((device == PromptDevice.Pad ? PadTips : Tips).Select(t => new HouseTip(Texts.Get(t.Title), Texts.Get(t.Text))).ToList())
        {
            Label = Texts.Get("TIP"),
            RewardReady = Texts.Get("YOUR REWARD IS READY"),
            CanClose = Texts.Get("You can close it now"),
            Backdrop = Palette.BackgroundBottom with { A = 0.88f },
            Card = Palette.BoardPanel,
            Text = Palette.Text,
            SoftText = Palette.TextSoft,
            Accent = Palette.BlockBoard,
        };
}
