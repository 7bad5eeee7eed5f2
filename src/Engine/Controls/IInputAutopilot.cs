namespace Blockfit.Engine.Controls;

/// <summary>
/// Something that plays in the player's place by writing pointer events into the input state (an attract
/// mode). While it is active the host feeds none of the player's own input to the game; the player's first
/// press of a key or a mouse button is handed to <see cref="TakeOver"/> instead.
/// </summary>
public interface IInputAutopilot
{
    bool Active { get; }

    /// <summary>The player pressed a key or a button: let go of the pointer and give the game back.</summary>
    void TakeOver();
}
