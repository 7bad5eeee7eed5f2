namespace Blockfit.Engine.Services;

/// <summary>The system clipboard, as far as the game needs it: text put there for the player to paste elsewhere.</summary>
public interface IClipboard
{
    void SetText(string text);
}
