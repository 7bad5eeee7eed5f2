/// <summary>
/// The small label beside the tutorial hand's fingertip: the key or pad button that places, as bound now, while
/// the keys or the pad are in hand. With the mouse or a finger the drag itself is the prompt, so it stays hidden.
/// It lives on the hand, so it follows the glide and goes with the hand when the tutorial ends.
/// </summary>
public class HandBadge : MonoHandler
{
    /// <summary>Room for one letter of the label, and the label's ends, in the plate's pixels.</summary>
    public const int LetterPixels = 34;
    public const int EndPixels = 44;
    public const int PlatePixelsHigh = 88;

    /// <summary>The plate is drawn larger than it is shown, so its edge stays smooth.</summary>
    public const float PlateScale = 0.8f;

    /// <summary>The gap between the fingertip and the plate's near end, in world units.</summary>
    public const float Gap = 0.2f;

    public SceneObject? plate;
    public SpriteView? face;
    public TextView? label;

    private readonly Dictionary<int, Sprite> faces = new();

    /// <summary>What the badge shows now; null while it is hidden (the mouse in hand, or no tutorial running).</summary>
    public string? Shown => plate is { ActiveInHierarchy: true } && label != null ? label.Text : null;

    public override void Update()
    {
        if (plate == null || label == null || face == null) return;
        var device = DevicePrompts.InHand(Scene.Input);
        string name = device is PromptDevice.Keys or PromptDevice.Pad ? DevicePrompts.PlaceName(device, ActionBindings.For(Scene)) : "";
        plate.SetActive(name.Length > 0);
        if (name.Length == 0 || name == label.Text) return;
        label.Text = name;
        int width = Math.Max(PlatePixelsHigh, EndPixels + LetterPixels * name.Length);
        if (!faces.TryGetValue(width, out var sprite)) faces[width] = sprite = UiArt.PrimaryPill(width, PlatePixelsHigh);
        face.Sprite = sprite;
        // The plate grows away from the fingertip, so a longer name never covers the point shown.
        float half = sprite.WorldWidth * PlateScale / 2f;
        plate.Transform.LocalPosition = new Vector3(Gap + half, plate.Transform.LocalPosition.Y, 0f);
    }
}
