using System.Numerics;
using Blockfit.Engine.Services;

namespace Blockfit.Engine.Rendering;

/// <summary>An orthographic camera looking down the z axis; the size is half the visible height.</summary>
public sealed class Camera
{
    private readonly ScreenInfo screen;

    public Camera(ScreenInfo screen) => this.screen = screen;

    public float OrthographicSize { get; set; } = 5f;
    public Vector2 Position { get; set; }
    public Color Background { get; set; } = new(0.08f, 0.09f, 0.14f, 1f);
    public float Aspect => screen.Width / (float)screen.Height;

    /// <summary>Screen pixels (origin lower-left) to a world point on z = 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screenPoint)
    {
        float h = OrthographicSize * 2, w = h * Aspect;
        return new Vector3(
            Position.X + (screenPoint.X / screen.Width - 0.5f) * w,
            Position.Y + (screenPoint.Y / screen.Height - 0.5f) * h,
            0f);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        float h = OrthographicSize * 2, w = h * Aspect;
        return new Vector2(
            ((world.X - Position.X) / w + 0.5f) * screen.Width,
            ((world.Y - Position.Y) / h + 0.5f) * screen.Height);
    }

    /// <summary>
    /// World items at or above this sorting order draw over the screens of the UI (see
    /// <see cref="UI.Canvas.CoverOverLiftedWorld"/>) and under its cover part. By default none do.
    /// </summary>
    public int LiftedSortingOrder { get; set; } = int.MaxValue;

    /// <summary>
    /// World views below this sorting order (a board's panel and empty slots) seldom change: the window draws
    /// them, with the background and the UI behind the world, once into a texture and shows that as long as
    /// none of them changes. The lowest order leaves only the background and that UI.
    /// </summary>
    public int StillBelowSortingOrder { get; set; } = int.MinValue;

    public DrawLayer LayerOf(int sortingOrder) => sortingOrder >= LiftedSortingOrder ? DrawLayer.LiftedWorld : DrawLayer.World;

    /// <summary>Pixels per world unit at the current size.</summary>
    public float PixelsPerUnit => screen.Height / (OrthographicSize * 2);
}
