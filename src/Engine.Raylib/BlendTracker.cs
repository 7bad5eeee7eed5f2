namespace Blockfit.Engine.Raylib;

/// <summary>Switches blend modes only when the kind changes, since each switch flushes raylib's batch.</summary>
internal struct BlendTracker
{
    private BlendKind current;

    public void Use(BlendKind kind)
    {
        if (kind == current) return;
        if (current != BlendKind.None) BlendModes.End();
        if (kind == BlendKind.Straight) BlendModes.BeginStraight();
        else if (kind == BlendKind.Premultiplied) BlendModes.BeginPremultiplied();
        current = kind;
    }

    public void Finish() => Use(BlendKind.None);
}
