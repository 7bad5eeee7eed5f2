/// <summary>
/// The words that tell the player what to press, for the device in hand (<see cref="InputState.LastDevice"/>):
/// a mouse clicks, a finger taps, the keys and the pad move to a cell and press the key or button that places
/// (as the scene binds it now). English here; the words shown come from the language tables.
/// </summary>
public static class DevicePrompts
{
    public const string ClickBlock = "Click a block to smash it";
    public const string ClickRow = "Click a row to clear it";
    public const string ClickColumn = "Click a column to clear it";
    public const string MoveToBlock = "Move to a block and press {0} to smash it";
    public const string MoveToRow = "Move to a row and press {0} to clear it";
    public const string MoveToColumn = "Move to a column and press {0} to clear it";

    /// <summary>The first tutorial board's sentence when the piece is moved rather than dragged.</summary>
    public const string MovePiece = "Move the piece onto the board";

    /// <summary>Follows every tutorial board's sentence while the pad is in hand.</summary>
    public const string PadSteps = "Pad: {0}, d-pad, {0}";

    /// <summary>The device the prompts speak of: the pointer is a finger where the host says so.</summary>
    public static PromptDevice InHand(InputState input) => input.LastDevice switch
    {
        InputDevice.Keys => PromptDevice.Keys,
        InputDevice.Pad => PromptDevice.Pad,
        _ => input.PointerIsTouch ? PromptDevice.Touch : PromptDevice.Mouse,
    };

    /// <summary>What to do with a booster waiting for a cell, in the current language; null when none waits.</summary>
    public static string? BoosterHint(BoosterManager.BoosterType type, PromptDevice device, ActionBindings actions)
    {
        if (BoosterCatalogue.Find(type) is not { Hint: { } touch } entry) return null;
        return device switch
        {
            PromptDevice.Touch => Texts.Get(touch),
            PromptDevice.Mouse => Texts.Get(entry.Reach switch
            {
                BoosterReachKind.Row => ClickRow,
                BoosterReachKind.Column => ClickColumn,
                _ => ClickBlock,
            }),
            _ => Texts.Format(entry.Reach switch
            {
                BoosterReachKind.Row => MoveToRow,
                BoosterReachKind.Column => MoveToColumn,
                _ => MoveToBlock,
            }, PlaceName(device, actions)),
        };
    }

    /// <summary>A tutorial board's sentence with the steps that play it, in the current language.</summary>
    public static string TutorialLine(string caption, PromptDevice device, ActionBindings actions)
    {
        bool moved = device is PromptDevice.Keys or PromptDevice.Pad;
        string sentence = Texts.Get(moved && caption == TutorialCaptions.DragPiece ? MovePiece : caption);
        string steps = device == PromptDevice.Pad ? Texts.Format(PadSteps, PlaceName(device, actions)) : Texts.Get(TutorialCaptions.Keys);
        return sentence + TutorialCaptions.Separator + steps;
    }

    /// <summary>The key or pad button that places, as bound now: "Enter", "A".</summary>
    public static string PlaceName(PromptDevice device, ActionBindings actions)
    {
        var place = actions[InputAction.Place];
        if (device == PromptDevice.Pad && place.Buttons.Count > 0) return KeyWords.ButtonName(place.Buttons[0], Texts.Current);
        return place.Chords.Count > 0 ? KeyWords.Name(place.Chords[0], Texts.Current) : "";
    }
}
