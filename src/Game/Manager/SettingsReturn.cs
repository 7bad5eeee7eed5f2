/// <summary>What a change of theme hands to the scene built after it: the dialog's page, and the game to go back to (the daily one's date if it was that).</summary>
public sealed record SettingsReturn(int Page, bool InGame, GameMode Mode, BoardType Board, DateOnly? Daily = null);
