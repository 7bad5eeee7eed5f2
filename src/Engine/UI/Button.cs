using Blockfit.Engine.Rendering;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.UI;

/// <summary>
/// A pressable UI element. A press goes to the button when the topmost raycast target under the pointer is
/// its own graphic or one of its children's; the click listeners run when that press is released over the
/// same button. While held over it the button reports <see cref="IsPressed"/>, and the renderer draws it
/// tinted by <see cref="PressedColorMultiplier"/> and scaled by <see cref="PressedScale"/>.
/// </summary>
public class Button : Component
{
    public UIEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;
    public bool Enabled { get; set; } = true;

    /// <summary>The button the keyboard focus goes to first among those it can reach (a dialog's main answer).</summary>
    public bool FocusFirst { get; set; }

    /// <summary>
    /// A control (a slider) that uses the left and right keys itself while it holds the keyboard focus; the
    /// focus then leaves those two keys to it and moves on the others.
    /// </summary>
    public bool TakesSideKeys { get; set; }

    /// <summary>Colour multiplied into the button's graphics (and its children's) while it is held down.</summary>
    public Color PressedColorMultiplier { get; set; } = new(0.8f, 0.8f, 0.8f, 1f);

    /// <summary>Scale applied about the button's pivot while it is held down; it does not change hit testing.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Colour multiplied into the button's graphics while it cannot be pressed.</summary>
    public Color DisabledColorMultiplier { get; set; } = Color.White;

    /// <summary>True while a press that began on this button is held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True when a press could reach it: interactable, enabled, on an active object, and no UI group above forbids it.</summary>
    public bool IsInteractable => Interactable && Enabled && IsAlive && SceneObject.ActiveInHierarchy && UIGroup.EffectiveInteractable(Transform);

    public void AddListener(Action listener) => OnClick.AddListener(listener);
    public void RemoveListener(Action listener) => OnClick.RemoveListener(listener);
    public void RemoveAllListeners() => OnClick.RemoveAllListeners();

    /// <summary>Runs the listeners as a player's click would; nothing happens when the button cannot be pressed.</summary>
    public bool Click()
    {
        if (!IsInteractable) return false;
        OnClick.Invoke();
        return true;
    }
}
