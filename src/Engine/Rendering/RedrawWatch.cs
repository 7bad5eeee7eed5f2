using Blockfit.Engine.Hosting;
using Blockfit.Engine.Particles;
using Blockfit.Engine.Scene;
using Blockfit.Engine.UI;

namespace Blockfit.Engine.Rendering;

/// <summary>
/// Tells after a frame's logic whether the picture can differ from the last one checked, so the window can
/// leave an unchanged screen as it is. It hashes everything the window draws from: the screen's size, the
/// camera, every visible sprite and text of the world, the UI's draw list, the banner, the advertisement
/// panel and the toast. A living particle or any input this frame counts as a change without hashing.
/// The game's logic runs every frame either way, so game time and timers are not touched by it.
/// </summary>
public sealed class RedrawWatch
{
    private readonly GameHost host;
    private readonly List<UIDrawItem> uiItems = new();
    private ulong? last;
    private PointerMark lastPointer;

    public RedrawWatch(GameHost host) => this.host = host;

    /// <summary>The UI's draw list of the last check, for the renderer to draw without building it again.</summary>
    public IReadOnlyList<UIDrawItem> UiItems => uiItems;

    /// <summary>True when this frame may look different from the last one checked (always true the first time).</summary>
    public bool Check()
    {
        uiItems.Clear();
        UIRenderList.Collect(host.Scene, uiItems);
        bool moving = InputThisFrame() | HashWorld(out var hash);
        HashUi(ref hash);
        HashOverlays(ref hash);
        bool changed = moving || last != hash.Value;
        last = hash.Value;
        return changed;
    }

    private bool InputThisFrame()
    {
        var input = host.Services.Input;
        var pointer = new PointerMark(input.PointerPosition, input.PointerHeld);
        bool moved = pointer != lastPointer;
        lastPointer = pointer;
        return moved || input.PointerDown || input.PointerUp || input.AnyKeyPressed || input.BackPressed;
    }

    /// <summary>Hashes the world; true when a particle is alive (it moves every frame).</summary>
    private bool HashWorld(out PictureHash hash)
    {
        hash = default;
        var screen = host.Services.Screen;
        hash.Add(screen.Width);
        hash.Add(screen.Height);
        var camera = host.Scene.Camera;
        hash.Add(camera.Position);
        hash.Add(camera.OrthographicSize);
        hash.Add(camera.Background);
        bool particles = false;
        foreach (var obj in host.Scene.Objects)
        {
            if (!obj.ActiveInHierarchy) continue;
            foreach (var component in obj.Components)
            {
                switch (component)
                {
                    case SpriteView { Enabled: true, Sprite: not null } view:
                        hash.Add(view);
                        break;
                    case TextView { Enabled: true } text when !string.IsNullOrEmpty(text.Text):
                        hash.Add(text);
                        break;
                    case ParticleSystem system when system.IsActiveAndEnabled && system.ParticleCount > 0:
                        particles = true;
                        break;
                }
            }
        }
        return particles;
    }

    private void HashUi(ref PictureHash hash)
    {
        foreach (var item in uiItems) hash.Add(item);
    }

    private void HashOverlays(ref PictureHash hash)
    {
        var ads = host.Services.Ads;
        var banner = ads?.VisibleBanner;
        hash.AddIdentity(banner);
        if (banner != null) hash.Add(banner.Size.Height);
        if (ads?.Showing is { } panel)
        {
            hash.AddIdentity(panel);
            hash.Add((int)Math.Ceiling(panel.SecondsLeft));
            hash.Add(panel.CanClose);
        }
        var toast = host.Services.Toast;
        hash.Add(toast.Message);
        hash.Add(toast.Visibility);
        if (toast.Room is { } room)
        {
            hash.Add(room.X);
            hash.Add(room.Y);
            hash.Add(room.Width);
            hash.Add(room.Height);
        }
    }

    private readonly record struct PointerMark(System.Numerics.Vector2 Position, bool Held);
}
