using Blockfit.Engine.Scene;

namespace Blockfit.Engine.UI;

/// <summary>Applies layout groups down a UI tree, parents before children, so nested groups see their final size.</summary>
public static class UILayout
{
    /// <summary>Refreshes every root canvas for the screen size and applies its layout groups.</summary>
    public static void ApplyAll(SceneGraph scene)
    {
        foreach (var canvas in UITree.Canvases(scene))
        {
            canvas.Refresh();
            Apply(canvas.RectTransform!);
        }
    }

    /// <summary>Applies the layout groups of this object and of its active descendants.</summary>
    public static void Apply(RectTransform root)
    {
        if (!root.SceneObject.ActiveSelf) return;
        foreach (var group in root.SceneObject.GetComponents<LayoutGroup>())
            if (group.Enabled) group.Arrange();
        foreach (var child in root.Children.ToArray())
            if (child is RectTransform rt) Apply(rt);
    }
}
