using System.Numerics;

namespace MathQuiz.Platform.Ui;

/// <summary>A rectangle with its origin at the upper-left corner and y growing downward, as windows draw.</summary>
public readonly record struct BoxF(float X, float Y, float Width, float Height)
{
    public BoxF(Vector2 corner, float width, float height)
        : this(corner.X, corner.Y, width, height)
    {
    }

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Centre => new(X + (Width / 2), Y + (Height / 2));

    public bool Contains(Vector2 point) => point.X >= X && point.X <= Right && point.Y >= Y && point.Y <= Bottom;

    public BoxF Inflate(float by) => new(X - by, Y - by, Width + (2 * by), Height + (2 * by));

    /// <summary>The part of the unit square (0, 0 upper left) given by <paramref name="unit"/>, inside this box.</summary>
    public BoxF Part(MathQuiz.Platform.Widgets.UnitRect unit) =>
        new(X + (unit.X * Width), Y + (unit.Y * Height), unit.Width * Width, unit.Height * Height);

    public Vector2 Point(Vector2 unit) => new(X + (unit.X * Width), Y + (unit.Y * Height));

    /// <summary>The largest box of that aspect (width over height) centred in this one; 0 or less fills it.</summary>
    public BoxF Fit(float aspect)
    {
        if (aspect <= 0 || Width <= 0 || Height <= 0)
        {
            return this;
        }

        if (Width / Height > aspect)
        {
            var width = Height * aspect;
            return new BoxF(X + ((Width - width) / 2), Y, width, Height);
        }

        var height = Width / aspect;
        return new BoxF(X, Y + ((Height - height) / 2), Width, height);
    }
}
