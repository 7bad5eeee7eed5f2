using Blockfit.Engine.Scene;

namespace Blockfit.Engine.RaylibBackend;

/// <summary>Draws the UI canvases: behind the world, and over it. The UI widgets plug in here.</summary>
internal sealed class UiRenderer
{
    public UiRenderer(SpriteBaker baker, UiFont font)
    {
        _ = baker;
        _ = font;
    }

    public void Prepare(SceneGraph scene) => _ = scene;

    public void Draw(int height, bool behindWorld)
    {
        _ = height;
        _ = behindWorld;
    }
}
