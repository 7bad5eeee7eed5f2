/// <summary>The player's settings, kept in the store as one document.</summary>
public class GameSetting
{
    public bool muteMusic;
    public bool muteSound;

    /// <summary>The classic tutorial is still to be shown; it governs every mode except hexa.</summary>
    public bool tutorialClassic;

    public bool tutorialHexa;

    /// <summary>Fill of the time mode's bar, 0 to 1, shared by both time boards.</summary>
    public float fillTimer;
}
