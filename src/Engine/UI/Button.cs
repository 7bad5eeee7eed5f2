using Blockfit.Engine.Scene;

namespace Blockfit.Engine.UI;

/// <summary>A pressable UI element; its listeners run when a press is released over it.</summary>
public class Button : Component
{
    private readonly List<Action> listeners = new();

    public bool Interactable { get; set; } = true;
    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Click()
    {
        foreach (var l in listeners.ToArray()) l();
    }
}
