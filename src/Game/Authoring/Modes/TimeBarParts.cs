using Blockfit.Engine.UI;

/// <summary>What the time mode needs of its bar: the object shown only in this mode, the fill, and the icon.</summary>
public sealed class TimeBarParts
{
    public required SceneObject Root { get; init; }
    public required UIImage Fill { get; init; }

    /// <summary>A world object kept over the UI icon: where the line sparks fly to.</summary>
    public required Transform IconInWorld { get; init; }
}
