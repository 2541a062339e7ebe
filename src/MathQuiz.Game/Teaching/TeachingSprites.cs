using MathQuiz.Classroom.Teaching;
using MathQuiz.Game.Art;
using MathQuiz.Game.Parents;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Teaching;

/// <summary>The teacher's small charts, of the game's own shapes.</summary>
public static class TeachingSprites
{
    private static readonly ColorRgba[] OperationColors = [Palette.Addition, Palette.Subtraction, Palette.Multiplication, Palette.Division];

    /// <summary>Sixty bars in four groups, one per level: as tall as its stars, a grey stub for a level not rated.</summary>
    public static Sprite StarStrip(LevelStars stars)
    {
        var shapes = new List<Shape>(LevelStars.Operations.Length * LevelStars.Levels);
        const float gap = 0.02f;
        var slot = (1 - (gap * 3)) / (LevelStars.Operations.Length * LevelStars.Levels);
        for (var op = 0; op < LevelStars.Operations.Length; op++)
        {
            for (var level = 1; level <= LevelStars.Levels; level++)
            {
                var left = (op * gap) + (((op * LevelStars.Levels) + level - 1) * slot);
                var count = stars[LevelStars.Operations[op], level];
                var height = count == 0 ? 0.12f : count / 4f;
                shapes.Add(new RoundedRectShape(new UnitRect(left, 1 - height, slot * 0.8f, height), 0.2f, count == 0 ? ChartSprites.NoAnswers : OperationColors[op]));
            }
        }

        return new Sprite("StarStrip", [.. shapes]) { Aspect = 0 };
    }
}
