/// <summary>
/// What a change of theme or language hands to the scene built after it: the dialog's page, and the game to go
/// back to (the daily one's date if it was that) with what it has left of its allowances.
/// </summary>
public sealed record SettingsReturn(int Page, bool InGame, GameMode Mode, BoardType Board, DateOnly? Daily = null, GameAllowances? Allowances = null);
