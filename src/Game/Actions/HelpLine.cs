/// <summary>
/// One line of the key lists (the help overlay, --help): the actions it names, whose keys it shows, in
/// short words for the overlay (looked up in the player's language) and in full for --help.
/// </summary>
public sealed record HelpLine(string Words, string Explained, params InputAction[] Actions);
