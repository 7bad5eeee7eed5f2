/// <summary>What knocking out single blocks did (hammer, sweep, bomb): the cells struck, the bombs that went with them, the points.</summary>
public sealed record StrikeOutcome(IReadOnlyList<int> Struck, IReadOnlyList<int> BombsRemoved, int Score);
