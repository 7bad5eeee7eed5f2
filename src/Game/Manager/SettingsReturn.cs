/// <summary>What a change of theme hands to the scene built after it: the dialog's page, and the game to go back to.</summary>
public sealed record SettingsReturn(int Page, bool InGame, GameMode Mode, BoardType Board);
