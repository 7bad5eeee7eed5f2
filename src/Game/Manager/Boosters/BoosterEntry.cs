/// <summary>
/// One booster, everything the booster row, the counts, the keys and the bot know of it: its type, the key
/// its count is stored under, its icon and hint, what it reaches, and how many it starts with and may refill.
/// </summary>
public sealed record BoosterEntry
{
    public required BoosterManager.BoosterType Type { get; init; }

    /// <summary>The store's key of its count; stored documents rely on it, so it never changes.</summary>
    public required string StoredKey { get; init; }

    /// <summary>Its name: the button's object is "Booster" + it, the bot's lines use it in lower case.</summary>
    public required string Name { get; init; }

    public required Func<Sprite> Icon { get; init; }

    /// <summary>The input action that presses its button.</summary>
    public required InputAction Action { get; init; }

    /// <summary>What to do next while it waits for a cell, in English; null for one that acts when pressed.</summary>
    public string? Hint { get; init; }

    public required BoosterReachKind Reach { get; init; }

    /// <summary>The count a player owns before anything is stored.</summary>
    public int Start { get; init; } = BoostersBuilder.StartCount;

    /// <summary>How many times a game may refill it at zero.</summary>
    public int RefillsPerGame { get; init; } = BoosterCounts.RefillsPerGame;

    /// <summary>A press selects it and the next tapped cell receives it; otherwise it acts when pressed.</summary>
    public bool WaitsForCell => Reach != BoosterReachKind.None;
}
