/// <summary>
/// Where an action's keys are read. Two actions may share a key only in different places: Tab is the next
/// piece in play and the next button in a dialog. Back, help, statistics and fullscreen are read everywhere.
/// </summary>
public enum ActionGroup
{
    Play,
    Buttons,
    Slider,
    Everywhere,

    /// <summary>The viewer of a game watched again, which has the focus ring's buttons too.</summary>
    Watch,
}
