using Blockfit.Engine.UI;

/// <summary>
/// Shows a UI image's sprite and colour in the world. UI images are drawn only on canvases, so an effect
/// that flies through the world keeps its image on a sprite view that follows the UI image.
/// </summary>
public class WorldImage : Behaviour
{
    public UIImage? image;
    public SpriteView? view;

    // A reused object gets its new sprite later in the frame it is taken; hiding it until the next
    // update keeps the previous sprite from flashing.
    public override void OnEnable()
    {
        if (view != null) view.Enabled = false;
    }

    public override void Update() => Sync();

    public void Sync()
    {
        if (image == null || view == null) return;
        view.Sprite = image.Sprite;
        view.Color = image.Color;
        view.Enabled = image.Sprite != null;
    }
}
