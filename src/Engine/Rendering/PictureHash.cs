/*
 * Folds the values behind a drawn frame into one 64-bit number that RedrawWatch compares with the
 * previous check's. Each typed overload breaks its argument into simpler values until they reach
 * the ulong overload, the one place the state changes. The result depends on the order of calls,
 * so a frame must be fed in the same sequence each time. This is a mutable struct: pass it by ref,
 * or the additions land in a copy.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Blockfit.Engine.Scene;
using Blockfit.Engine.UI;

namespace Blockfit.Engine.Rendering;

/// <summary>
/// A 64-bit running hash of what a frame shows. Floats go in by their bits, objects by identity, so two
/// frames hash alike only when every value drawn is the same.
/// </summary>
public struct PictureHash
{
    private const ulong Start = 0xCBF29CE484222325UL;
    private const ulong Multiplier = 0x9E3779B97F4A7C15UL;
    private ulong value;
    /// <summary>
    /// Lets a default instance work without a constructor: the first Add seeds the state.
    /// </summary>
    private bool started;

    public readonly ulong Value => value;

    public void Add(ulong v)
    {
        if (!started)
        {
            value = Start;
            started = true;
        }
        // Multiplication carries changes only towards higher bits; the rotation brings the top 27
        // bits down so the next round spreads them too.
        value = BitOperations.RotateLeft((value ^ v) * Multiplier, 27);
    }

    /// <summary>
    /// Going through uint prevents sign extension: -1 enters as 0xFFFFFFFF.
    /// </summary>
    public void Add(int v) => Add((ulong)(uint)v);
    public void Add(bool v) => Add(v ? 1UL : 2UL);
    public void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));
    /// <summary>
    /// .NET seeds string hash codes per process, so results are comparable only within one run.
    /// </summary>
    public void Add(string? s) => Add(s == null ? 0 : string.GetHashCode(s) ^ (s.Length << 16));
    public void AddIdentity(object? o) => Add(o == null ? 0 : RuntimeHelpers.GetHashCode(o));

    public void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Color c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }

    public void Add(Color? c)
    {
        // The flag goes in first, so null adds one value and a colour adds five.
        Add(c.HasValue);
        if (c is { } v) Add(v);
    }

    /// <summary>Where a world view is drawn: its position, scale and rotation in the world.</summary>
    public void AddPlace(Transform transform)
    {
        Add(transform.Position);
        Add(transform.LossyScale);
        Add(transform.Rotation);
    }

    public void Add(SpriteView view)
    {
        AddIdentity(view.Sprite);
        // The texture counts separately, so a sprite whose texture is set or replaced later
        // changes the hash.
        AddIdentity(view.Sprite?.BackendTexture);
        Add(view.Color);
        Add(view.SortingOrder);
        AddPlace(view.Transform);
    }

    public void Add(TextView text)
    {
        Add(text.Text);
        Add(text.Size);
        Add(text.Color);
        Add(text.Outline);
        Add(text.SortingOrder);
        AddPlace(text.Transform);
    }

    public void Add(UIDrawItem item)
    {
        Add((int)item.Kind);
        Add(item.Rect.X);
        Add(item.Rect.Y);
        Add(item.Rect.Width);
        Add(item.Rect.Height);
        Add(item.Rotation);
        Add(item.Color);
        Add(item.FlipY);
        Add((int)item.Layer);
        AddIdentity(item.Sprite);
        AddIdentity(item.Sprite?.BackendTexture);
        Add(item.Source.X);
        Add(item.Source.Y);
        Add(item.Source.Width);
        Add(item.Source.Height);
        if (item.FillFan is { } fan)
            foreach (var point in fan) Add(point);
        Add(item.Text);
        Add(item.FontSize);
        Add((int)item.Alignment);
        Add(item.Bold);
        Add(item.OutlineColor);
    }
}
