/// <summary>A board a mode is played on and the saved game that board's games are kept under.</summary>
/// <param name="Size">The board's size in the statistics' heading ("8 × 8"); null for a mode of one board.</param>
public sealed record ModeBoard(BoardType Board, DataGameMode SavedGame, string? Size);
