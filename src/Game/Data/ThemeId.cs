/// <summary>The look the player chose; stored as its number, so members keep their values.</summary>
public enum ThemeId
{
    Dark = 0,
    Light = 1,
    HighContrast = 2,
}
