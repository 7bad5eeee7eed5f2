/// <summary>
/// The player's comfort and access settings, kept in the store as a document of its own beside the settings
/// document, which keeps its form: volumes, reduced motion, the theme and pieces in several colours.
/// </summary>
public class ComfortSetting
{
    public const int MaxVolume = 100;

    /// <summary>Loudness of the music and of the short sounds, 0 to 100 percent.</summary>
    public int musicVolume = MaxVolume;
    public int soundVolume = MaxVolume;

    /// <summary>No board shake, no flying debris or score text, screens fade instead of sliding.</summary>
    public bool reduceMotion;

    public ThemeId theme;

    /// <summary>Tray pieces drawn in one colour per shape instead of the theme's one piece colour.</summary>
    public bool piecesInColours;

    /// <summary>The same values brought into range, for a document edited or written by hand.</summary>
    public void Clamp()
    {
        musicVolume = Math.Clamp(musicVolume, 0, MaxVolume);
        soundVolume = Math.Clamp(soundVolume, 0, MaxVolume);
        if (!Enum.IsDefined(theme)) theme = ThemeId.Dark;
    }
}
