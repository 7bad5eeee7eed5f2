/// <summary>Whether the tips handed to the advertising service are the pad's.</summary>
public sealed record PadTipsShown(bool Pad);
