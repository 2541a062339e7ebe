using System.Numerics;

namespace MathQuiz.Platform.Widgets;

/// <summary>
/// One filled primitive of a sprite, in the sprite's own unit square: (0, 0) upper left, (1, 1) lower right.
/// The window draws these as vector shapes, so sprites stay crisp at any size.
/// </summary>
public abstract record Shape(ColorRgba Color);

/// <summary>A rectangle with rounded corners; the radius is a fraction of the shorter side of the drawn box.</summary>
public sealed record RoundedRectShape(UnitRect Area, float Radius, ColorRgba Color) : Shape(Color);

/// <summary>An ellipse filling the area.</summary>
public sealed record EllipseShape(UnitRect Area, ColorRgba Color) : Shape(Color);

/// <summary>A polygon drawn as a fan around its centre, so star shapes work too.</summary>
public sealed record PolygonShape(Vector2 Centre, IReadOnlyList<Vector2> Points, ColorRgba Color) : Shape(Color);

/// <summary>A thick line with round ends; the thickness is a fraction of the shorter side of the drawn box.</summary>
public sealed record LineShape(Vector2 From, Vector2 To, float Thickness, ColorRgba Color) : Shape(Color);

/// <summary>A ring (an unfilled circle or arc) centred in the area; angles in degrees, 0 at the top, clockwise.</summary>
public sealed record RingShape(UnitRect Area, float Thickness, float StartAngle, float EndAngle, ColorRgba Color) : Shape(Color);
