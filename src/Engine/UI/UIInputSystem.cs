using System.Numerics;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.UI;

/// <summary>
/// Pointer input for the UI, run at the start of every frame, right after the input is read and before any
/// behaviour's hooks. Canvases are refreshed for the screen size and layout groups applied first. Then a
/// press is given to the topmost raycast target under the pointer: the nearest button on it or above it gets
/// the press if it is interactable (a non-interactable one swallows it); a release over the same button
/// clicks it. A press that began over any raycast target whose groups block input is hidden from the game's
/// static <see cref="Controls.Input"/> until it is released, so a dialog keeps the board behind it untouched;
/// canvases drawn behind the world still click their buttons but leave the press to the game.
/// </summary>
public sealed class UIInputSystem : ISceneSystem
{
    private readonly SceneGraph scene;
    private readonly List<UINode> nodes = new();

    public UIInputSystem(SceneGraph scene) => this.scene = scene;

    /// <summary>The scene's UI input, added on first use.</summary>
    public static UIInputSystem For(SceneGraph scene) => scene.GetSystem<UIInputSystem>() ?? scene.AddSystem(new UIInputSystem(scene));

    /// <summary>The button the current press began on, while it is held.</summary>
    public Button? PressTarget { get; private set; }

    /// <summary>The keyboard's focus over the same buttons, moved after the pointer's edges are handled.</summary>
    public UIKeyboardFocus Focus { get; } = new();

    void ISceneSystem.BeginFrame() => Process();

    /// <summary>Handles this frame's pointer edges; the frame loop calls it.</summary>
    public void Process()
    {
        UILayout.ApplyAll(scene);
        Refill();
        var input = scene.Input;
        var at = input.PointerPosition;

        if (input.PointerDown)
        {
            var hit = HitTest(at, out var canvas);
            input.PressOverUI = hit != null && !canvas!.BehindWorld;
            ClearPressed();
            PressTarget = hit != null && ButtonOf(hit) is { IsInteractable: true } b ? b : null;
            if (hit != null) SendPointerDown(hit.Transform, scene);
        }

        if (PressTarget != null && !PressTarget.IsAlive) PressTarget = null;

        if (input.PointerUp)
        {
            var target = PressTarget;
            ClearPressed();
            PressTarget = null;
            if (target != null && target.IsInteractable && ButtonUnder(at) == target) target.OnClick.Invoke();
        }
        else if (PressTarget != null)
        {
            PressTarget.IsPressed = input.PointerHeld && PressTarget.IsInteractable && ButtonUnder(at) == PressTarget;
        }

        Focus.Process(input, FocusTargets, CanFocus);
    }

    /// <summary>Every interactable button that a press at its centre would reach now, in drawing order.</summary>
    private List<UIFocusTarget> FocusTargets()
    {
        var targets = new List<UIFocusTarget>();
        foreach (var node in nodes)
        {
            if (!node.Groups.BlocksRaycasts || !node.Groups.Interactable) continue;
            foreach (var button in node.Rect.SceneObject.GetComponents<Button>())
                if (Reaches(node, button) is { } center) targets.Add(new UIFocusTarget(button, center, HalfSize(node)));
        }
        return targets;
    }

    /// <summary>True when the button could keep the focus now: the cheap test run every frame while the ring shows.</summary>
    private bool CanFocus(Button button)
    {
        foreach (var node in nodes)
            if (node.Rect.SceneObject == button.SceneObject) return node.Groups.BlocksRaycasts && Reaches(node, button) != null;
        return false;
    }

    private static Vector2 HalfSize(in UINode node)
    {
        var a = Vector2.Transform(new Vector2(node.Local.X, node.Local.Y), node.ToCanvas);
        var b = Vector2.Transform(new Vector2(node.Local.XMax, node.Local.YMax), node.ToCanvas);
        return Vector2.Abs(b - a) * (node.Canvas.ScaleFactor / 2f);
    }

    /// <summary>The button's centre on the screen when a press there would reach it.</summary>
    private Vector2? Reaches(in UINode node, Button button)
    {
        if (!button.IsInteractable) return null;
        var center = Vector2.Transform(new Vector2(node.Local.CenterX, node.Local.CenterY), node.ToCanvas) * node.Canvas.ScaleFactor;
        return ButtonUnder(center) == button ? center : null;
    }

    /// <summary>The topmost graphic that catches a press at this screen point, if any.</summary>
    public UIGraphic? Raycast(Vector2 screenPoint)
    {
        UILayout.ApplyAll(scene);
        Refill();
        return HitTest(screenPoint);
    }

    /// <summary>True when a press at this screen point would be taken by the UI.</summary>
    public bool IsPointerOverUI(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// <summary>The button a press at this screen point would go to, if it is interactable.</summary>
    public Button? ButtonAt(Vector2 screenPoint)
    {
        var hit = Raycast(screenPoint);
        return hit != null && ButtonOf(hit) is { IsInteractable: true } b ? b : null;
    }

    private void Refill()
    {
        nodes.Clear();
        UITree.Flatten(scene, nodes, visual: false);
    }

    private Button? ButtonUnder(Vector2 screenPoint)
    {
        var hit = HitTest(screenPoint);
        return hit == null ? null : ButtonOf(hit);
    }

    private UIGraphic? HitTest(Vector2 screenPoint) => HitTest(screenPoint, out _);

    private UIGraphic? HitTest(Vector2 screenPoint, out Canvas? canvas)
    {
        canvas = null;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (!node.Groups.BlocksRaycasts) continue;
            var graphics = node.Rect.SceneObject.GetComponents<UIGraphic>();
            for (int g = graphics.Count - 1; g >= 0; g--)
            {
                var graphic = graphics[g];
                if (!graphic.Enabled || !graphic.RaycastTarget) continue;
                if (!UITree.Contains(node, screenPoint / node.Canvas.ScaleFactor)) continue;
                canvas = node.Canvas;
                return graphic;
            }
        }
        return null;
    }

    /// <summary>The nearest enabled button on the graphic's object or above it.</summary>
    private static Button? ButtonOf(UIGraphic graphic)
    {
        for (var t = graphic.Transform; t != null; t = t.Parent)
            foreach (var b in t.SceneObject.GetComponents<Button>())
                if (b.Enabled) return b;
        return null;
    }

    /// <summary>The press goes to the handlers on the nearest object, from the one pressed upwards, that has any.</summary>
    internal static void SendPointerDown(Transform pressed, SceneGraph scene)
    {
        for (var t = pressed; t != null; t = t.Parent)
        {
            var handlers = t.SceneObject.GetComponents<IPointerDownHandler>();
            if (handlers.Count == 0) continue;
            foreach (var handler in handlers)
            {
                if (handler is Scene.Behaviour { IsActiveAndEnabled: false }) continue;
                try
                {
                    handler.OnPointerDown();
                }
                catch (Exception e)
                {
                    scene.Log.Error($"UI pointer-down handler failed: {e}");
                }
            }
            return;
        }
    }

    private void ClearPressed()
    {
        if (PressTarget != null) PressTarget.IsPressed = false;
    }
}
