using Blockfit.Engine.UI;

/// <summary>
/// Draws the keyboard's focus: the ring rides on the focused button as its last child, so it follows the
/// button's place, zoom and fade, and goes back home (hidden) while nothing has the focus.
/// </summary>
public sealed class FocusRing : Behaviour
{
    public RectTransform? ring;
    public UIImage? image;
    private readonly Dictionary<(int, int), Sprite> sprites = new();

    public Button? Target { get; private set; }

    public static FocusRing Build(Transform uiRoot)
    {
        var holder = new SceneObject("FocusRing", uiRoot, ui: true);
        var view = holder.AddComponent<FocusRing>();
        view.ring = UiKit.Stretched("Ring", holder.Transform);
        view.image = UiKit.Image(view.ring, null, Color.White);
        view.ring.SceneObject.SetActive(false);
        return view;
    }

    public override void Update()
    {
        var focused = UIInputSystem.For(Scene).Focus.Focused;
        if (focused == Target && (focused == null || ring!.Parent == focused.Transform)) return;
        Target = focused;
        var rect = ring!;
        if (focused?.RectTransform is not { } at)
        {
            rect.SetParent(Transform, false);
            rect.SceneObject.SetActive(false);
            return;
        }
        rect.SetParent(at, false);
        rect.SetAsLastSibling();
        rect.Stretch(-FocusRingArt.Margin);
        rect.LocalScale = Vector3.One;
        rect.LocalEulerAngles = Vector3.Zero;
        image!.Sprite = SpriteFor(at.SizeDelta);
        rect.SceneObject.SetActive(true);
    }

    private Sprite SpriteFor(Vector2 size)
    {
        var key = ((int)size.X, (int)size.Y);
        if (!sprites.TryGetValue(key, out var sprite)) sprites[key] = sprite = FocusRingArt.Ring(key.Item1, key.Item2);
        return sprite;
    }
}
