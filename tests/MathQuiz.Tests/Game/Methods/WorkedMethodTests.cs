using MathQuiz.Game.Languages;
using MathQuiz.Game.Methods;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Game.Methods;

public class WorkedMethodTests
{
    [Theory]
    [InlineData("37 - 16 = ?", "21", MethodPicture.NumberLine, "37 − 16: 37 − 10 = 27, 27 − 6 = 21")]
    [InlineData("27 + 15 = ?", "42", MethodPicture.NumberLine, "27 + 15: 27 + 10 = 37, 37 + 5 = 42")]
    [InlineData("48 + 30 = ?", "78", MethodPicture.NumberLine, "48 + 30: 48 + 30 = 78")]
    [InlineData("9 + 4 = ?", "13", MethodPicture.NumberLine, "9 + 4: 9 + 4 = 13")]
    [InlineData("? + 5 = 12", "7", MethodPicture.NumberLine, "12 − 5: 12 − 5 = 7")]
    [InlineData("8 + ? = 31", "23", MethodPicture.NumberLine, "31 − 8: 31 − 8 = 23")]
    [InlineData("? - 14 = 9", "23", MethodPicture.NumberLine, "9 + 14: 14 + 9 = 23")]
    [InlineData("5 + 41 = ?", "46", MethodPicture.NumberLine, "5 + 41: 41 + 5 = 46")]
    [InlineData("8 + 27 = ?", "35", MethodPicture.NumberLine, "8 + 27: 27 + 8 = 35")]
    [InlineData("40 - ? = 25", "15", MethodPicture.NumberLine, "40 − 25: 40 − 20 = 20, 20 − 5 = 15")]
    [InlineData("3 x 4 = ?", "12", MethodPicture.DotArray, "3 × 4: 3 rows of 4: 3 × 4 = 12")]
    [InlineData("? x 4 = 20", "5", MethodPicture.EqualGroups, "20 ÷ 4: 4 equal groups of 5, because 4 × 5 = 20")]
    [InlineData("12 / 3 = ?", "4", MethodPicture.EqualGroups, "12 ÷ 3: 3 equal groups of 4, because 3 × 4 = 12")]
    [InlineData("? / 4 = 2", "8", MethodPicture.DotArray, "2 × 4: 2 rows of 4: 2 × 4 = 8")]
    [InlineData("8 / ? = 2", "4", MethodPicture.EqualGroups, "8 ÷ 2: 2 equal groups of 4, because 2 × 4 = 8")]
    public void TwoNumberQuestionsAreWorkedOutAsAChildIsTaught(string question, string answer, MethodPicture picture, string words)
    {
        var method = WorkedMethods.For(question, answer);

        Assert.NotNull(method);
        Assert.Equal((picture, words), (method.Picture, method.Words(TextTable.English)));
        Assert.Equal(int.Parse(answer, System.Globalization.CultureInfo.InvariantCulture), method.Picture == MethodPicture.NumberLine ? method.Jumps[^1] : method.Result);
    }

    [Theory]
    [InlineData("37 - 16 = ?", "21", "37 − 16: 37 − 10 = 27, 27 − 6 = 21")]
    [InlineData("3 x 4 = ?", "12", "3 × 4: 3 sıra, her sırada 4: 3 × 4 = 12")]
    [InlineData("12 / 3 = ?", "4", "12 ÷ 3: 3 eşit grup, her grupta 4; çünkü 3 × 4 = 12")]
    public void TheStepsAreWordedInTurkishToo(string question, string answer, string words) =>
        Assert.Equal(words, WorkedMethods.For(question, answer)!.Words(TextTable.For(GameLanguage.Turkish)));

    [Theory]
    [InlineData("13 + 40 + 9 = ?", "62")]
    [InlineData("? x ? = 24", "4 x 6")]
    [InlineData("Smallest Result ?", "2 + 3")]
    [InlineData("12 / ? = 5", "2")]
    [InlineData("3 + 4 = ?", "seven")]
    public void QuestionsOfThreeNumbersChoicesAndImpossibleSumsHaveNoMethod(string question, string answer) =>
        Assert.Null(WorkedMethods.For(question, answer));

    [Fact]
    public void TheNumberLineJumpsTensThenOnesWithATallerArcForEachTen()
    {
        var method = WorkedMethods.Subtract(52, 23);
        var arcs = MethodSprites.NumberLine(method, 4).Shapes.OfType<RingShape>().ToList();

        Assert.Equal([42, 32, 29], method.Jumps);
        Assert.Equal(3, arcs.Count);
        Assert.True(arcs[0].Area.Height > arcs[2].Area.Height && arcs[0].Area.Height == arcs[1].Area.Height);

        // Taking away runs right to left, each arc from one stop to the next, the ones' jump shorter than a ten's.
        Assert.True(MethodSprites.Along(method, 0) > MethodSprites.Along(method, 3));
        Assert.Equal(MethodSprites.Along(method, 0) - MethodSprites.Along(method, 1), arcs[0].Area.Width, 4);
        Assert.Equal(MethodSprites.Along(method, 2), arcs[2].Area.X + arcs[2].Area.Width, 4);
        Assert.True(arcs[2].Area.Width < arcs[1].Area.Width);

        // A jump of one is drawn long enough for its two numbers to stand apart.
        var small = WorkedMethods.Subtract(75, 41);
        Assert.Equal(34, small.Jumps[^1]);
        Assert.True(Math.Abs(MethodSprites.Along(small, 5) - MethodSprites.Along(small, 4)) * 920 >= 90);
    }

    [Theory]
    [InlineData(3, 4, 12, 0)]
    [InlineData(7, 0, 0, 0)]
    public void AnArrayHasOneDotForEveryRowAndColumn(int rows, int columns, int dots, int groups)
    {
        var sprite = MethodSprites.DotArray(rows, columns);

        Assert.Equal((dots, groups), (sprite.Shapes.OfType<EllipseShape>().Count(), sprite.Shapes.OfType<RoundedRectShape>().Count()));
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(8, 6)]
    public void EqualGroupsHoldTheSameNumberOfDotsEachInsideTheirCard(int groups, int each)
    {
        var shapes = MethodSprites.EqualGroups(groups, each).Shapes;
        var cards = shapes.OfType<RoundedRectShape>().ToList();
        var dots = shapes.OfType<EllipseShape>().ToList();

        Assert.Equal((groups, groups * each), (cards.Count, dots.Count));
        Assert.All(cards, card => Assert.Equal(each, dots.Count(d => Inside(d.Area, card.Area))));
    }

    private static bool Inside(UnitRect inner, UnitRect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width + 1e-5f && inner.Y + inner.Height <= outer.Y + outer.Height + 1e-5f;
}
