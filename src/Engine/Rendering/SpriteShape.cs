namespace Blockfit.Engine.Rendering;

/// <summary>
/// One layer of a procedural sprite. Coordinates are fractions of the sprite's size (0..1, origin at the
/// upper-left corner, y down), so a description bakes crisply at any pixel size.
/// </summary>
public abstract record SpriteShape(Color Color);

/// <summary>A rectangle with rounded corners (radius as a fraction of the shorter side) and an optional vertical gradient.</summary>
public sealed record RectShape(float X, float Y, float Width, float Height, Color Color, float Roundness = 0f, Color? BottomColor = null)
    : SpriteShape(Color);

public sealed record CircleShape(float CenterX, float CenterY, float Radius, Color Color) : SpriteShape(Color);

/// <summary>Part of a ring between two radii; angles in degrees, 0 at three o'clock, clockwise.</summary>
public sealed record RingShape(float CenterX, float CenterY, float InnerRadius, float OuterRadius, float StartAngle, float EndAngle, Color Color)
    : SpriteShape(Color);

/// <summary>A convex polygon, points in order.</summary>
public sealed record PolygonShape(IReadOnlyList<(float X, float Y)> Points, Color Color) : SpriteShape(Color);

/// <summary>A regular polygon; rotation 0 puts a vertex at three o'clock (a flat-top hexagon).</summary>
public sealed record RegularPolygonShape(float CenterX, float CenterY, float Radius, int Sides, float Rotation, Color Color)
    : SpriteShape(Color);

public sealed record LineShape(float X1, float Y1, float X2, float Y2, float Thickness, Color Color) : SpriteShape(Color);

/// <summary>A line of text in the UI font, centred on a point; the size is the line height as a fraction of the sprite's height.</summary>
public sealed record TextShape(string Text, float CenterX, float CenterY, float Size, Color Color, Color? OutlineColor = null)
    : SpriteShape(Color);
