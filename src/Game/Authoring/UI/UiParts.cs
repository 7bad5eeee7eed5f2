using PopUpFrameWork;
using ScreenFrameWork;

/// <summary>What the UI builder made: the directory of its parts, the two managers and the game screen.</summary>
public sealed record UiParts(UiDirectory Directory, PopupManager Popups, ScreenManager Screens, GameScreen GameScreen)
{
    public RectTransform DialogsLayer => Directory.dialogsLayer ?? throw new InvalidOperationException("The UI has no dialogs layer");
}
