/// <summary>What the prompts speak to: a mouse, a finger, the keys or a game pad.</summary>
public enum PromptDevice
{
    Mouse,
    Touch,
    Keys,
    Pad,
}
