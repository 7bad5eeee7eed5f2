/// <summary>Where a UI object sits in its parent: the anchor (fractions of the parent), the offset from it and the size, in reference units.</summary>
public readonly record struct UiPlace(Vector2 Anchor, Vector2 Position, Vector2 Size);
