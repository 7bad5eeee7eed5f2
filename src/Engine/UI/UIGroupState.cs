using Blockfit.Engine.Scene;

namespace Blockfit.Engine.UI;

/// <summary>What the UI groups from a canvas root down to one object add up to.</summary>
internal readonly record struct UIGroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static readonly UIGroupState Open = new(1f, true, true);

    /// <summary>This state after the groups on one more object further down.</summary>
    public UIGroupState Through(SceneObject obj)
    {
        var state = this;
        foreach (var g in obj.GetComponents<UIGroup>())
        {
            if (!g.Enabled) continue;
            if (g.IgnoreParentGroups) state = Open;
            state = new UIGroupState(state.Alpha * g.Alpha, state.Interactable && g.Interactable, state.BlocksRaycasts && g.BlocksRaycasts);
        }
        return state;
    }
}
