using System.Numerics;
using System.Runtime.CompilerServices;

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
    private bool started;

    public readonly ulong Value => value;

    public void Add(ulong v)
    {
        if (!started)
        {
            value = Start;
            started = true;
        }
        value = BitOperations.RotateLeft((value ^ v) * Multiplier, 27);
    }

    public void Add(int v) => Add((ulong)(uint)v);
    public void Add(bool v) => Add(v ? 1UL : 2UL);
    public void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));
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
        Add(c.HasValue);
        if (c is { } v) Add(v);
    }
}
