using Blockfit.Engine.Scene;

namespace Blockfit.Engine.UI;

/// <summary>
/// Settings shared by a UI subtree: its alpha multiplies into every graphic below it, and it can make the
/// buttons below it not interactable or stop the subtree from catching presses at all. Each value
/// combines with the groups above it unless <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public class UIGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }
    public bool Enabled { get; set; } = true;

    /// <summary>The product of the alphas of the groups on this object and above it.</summary>
    public static float EffectiveAlpha(Transform at) => Combine(at).Alpha;

    public static bool EffectiveInteractable(Transform at) => Combine(at).Interactable;

    internal static UIGroupState Combine(Transform at)
    {
        var chain = new List<Transform>();
        for (var t = at; t != null; t = t.Parent) chain.Add(t);
        var state = UIGroupState.Open;
        for (int i = chain.Count - 1; i >= 0; i--) state = state.Through(chain[i].SceneObject);
        return state;
    }
}
