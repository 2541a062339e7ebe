using MathQuiz.Game.Art;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Memory;

/// <summary>The parent view's stage marks, told apart by shape as well as colour: a ticked square, a ring, a small grey square.</summary>
public static class MemorySprites
{
    public static readonly ColorRgba MasteredColor = Palette.Right;
    public static readonly ColorRgba LearningColor = ColorRgba.Hex("#FF9F43");
    public static readonly ColorRgba NotMetColor = ColorRgba.Hex("#C9D3E0");

    public static readonly Sprite Mastered = new("StageMastered", Mark(FactStage.Mastered, new UnitRect(0, 0, 1, 1)).ToArray()) { Aspect = 0 };
    public static readonly Sprite Learning = new("StageLearning", Mark(FactStage.Learning, new UnitRect(0, 0, 1, 1)).ToArray()) { Aspect = 0 };
    public static readonly Sprite NotMet = new("StageNotMet", Mark(FactStage.NotMet, new UnitRect(0, 0, 1, 1)).ToArray()) { Aspect = 0 };

    /// <summary>One mark per fact, row by row.</summary>
    public static Sprite Grid(FactStage[,] stages)
    {
        var rows = stages.GetLength(0);
        var columns = stages.GetLength(1);
        var shapes = new List<Shape>(rows * columns * 3);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                shapes.AddRange(Mark(stages[r, c], new UnitRect((float)c / columns, (float)r / rows, 1f / columns, 1f / rows)));
            }
        }

        return new Sprite("StageGrid", [.. shapes]) { Aspect = 0 };
    }

    private static IEnumerable<Shape> Mark(FactStage stage, UnitRect cell)
    {
        UnitRect At(float x, float y, float w, float h) => new(cell.X + (x * cell.Width), cell.Y + (y * cell.Height), w * cell.Width, h * cell.Height);
        switch (stage)
        {
            case FactStage.Mastered:
                yield return new RoundedRectShape(At(0.06f, 0.06f, 0.88f, 0.88f), 0.2f, MasteredColor);
                yield return new LineShape(new(cell.X + (0.26f * cell.Width), cell.Y + (0.52f * cell.Height)), new(cell.X + (0.44f * cell.Width), cell.Y + (0.7f * cell.Height)), 0.1f * cell.Height, ColorRgba.White);
                yield return new LineShape(new(cell.X + (0.44f * cell.Width), cell.Y + (0.7f * cell.Height)), new(cell.X + (0.76f * cell.Width), cell.Y + (0.32f * cell.Height)), 0.1f * cell.Height, ColorRgba.White);
                break;
            case FactStage.Learning:
                yield return new EllipseShape(At(0.12f, 0.12f, 0.76f, 0.76f), LearningColor);
                yield return new EllipseShape(At(0.32f, 0.32f, 0.36f, 0.36f), ColorRgba.White);
                break;
            default:
                yield return new RoundedRectShape(At(0.3f, 0.3f, 0.4f, 0.4f), 0.2f, NotMetColor);
                break;
        }
    }
}
