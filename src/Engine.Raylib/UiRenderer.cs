using Blockfit.Engine.Scene;

namespace Blockfit.Engine.RaylibBackend;

/// <summary>Draws the UI canvases over the world.</summary>
internal sealed class UiRenderer
{
    private readonly SpriteBaker baker;
    private readonly UiFont font;

    public UiRenderer(SpriteBaker baker, UiFont font)
    {
        this.baker = baker;
        this.font = font;
    }

    public void Prepare(SceneGraph scene)
    {
        _ = baker;
        _ = scene;
    }

    public void Draw(SceneGraph scene, int width, int height)
    {
        _ = font;
        _ = scene;
        _ = width;
        _ = height;
    }
}
