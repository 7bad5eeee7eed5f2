namespace Blockfit.Game.Tests.Reliability;

/// <summary>
/// One way a player's store can be damaged before a launch, the game it is launched into, and the one log
/// line that the recovery must write (none when nothing needs recovering).
/// </summary>
public sealed record StoreDamage
{
    public required string Name { get; init; }
    public string Mode { get; init; } = "classic";
    public string Board { get; init; } = "8";

    /// <summary>The key whose text is damaged; the other document is stored sound.</summary>
    public string? Key { get; init; }
    public string? Text { get; init; }

    /// <summary>Damage done to the store file itself, given its path, after the sound documents are in it.</summary>
    public Action<string>? File { get; init; }

    /// <summary>The data directory lies under a regular file, so it can never be made.</summary>
    public bool DirectoryUnderFile { get; init; }

    /// <summary>A part of the one recovery line; null when the launch must log nothing.</summary>
    public string? Line { get; init; }

    /// <summary>The damaged text must survive under this key.</summary>
    public string? BackupKey { get; init; }

    /// <summary>Take the saved undo step back after the start, since that is where the damage is read.</summary>
    public bool Undo { get; init; }

    public override string ToString() => Name;
}
