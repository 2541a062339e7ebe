using MathQuiz.Game.Art;

namespace MathQuiz.Game.Ads;

/// <summary>What our house advertisements say: arithmetic tips, and invitations to try another operation.</summary>
public static class HouseAds
{
    public static IReadOnlyList<HouseAd> All { get; } =
    [
        new("Make a ten!", "To add 9, add 10 and take 1 away:\n27 + 9 = 37 - 1 = 36", "Tip: to add 9, add 10 and take 1 away.", AdSprites.Plus, Palette.Addition, "27 + 9"),
        new("Try Multiplication!", "Fifteen levels of times tables are waiting for you. Can you earn four stars on each?", "Try Multiplication: 15 levels of times tables!", AdSprites.Times, Palette.Multiplication, "3 x 4"),
        new("Check it by adding", "A take-away sum checks itself:\n52 - 17 = 35, because 35 + 17 = 52", "Tip: check 52 - 17 = 35 with 35 + 17.", AdSprites.Minus, Palette.Subtraction, "35 + 17"),
        new("Try Division!", "Share numbers fairly, beat the clock and unlock all fifteen levels.", "Try Division: share, beat the clock, win stars!", AdSprites.Divide, Palette.Division, "12 / 4"),
        new("Times ten", "Multiply by 10 and a 0 joins the end:\n7 x 10 = 70 and 23 x 10 = 230", "Tip: 7 x 10 = 70. Times ten adds a 0!", AdSprites.Times, Palette.Multiplication, "7 x 10"),
        new("Try Subtraction!", "Take away, find the missing number and pick the smallest result.", "Try Subtraction: find the missing number!", AdSprites.Minus, Palette.Subtraction, "9 - 4"),
        new("Share it fairly", "12 cookies for 3 friends is 4 each,\nso 12 / 3 = 4, because 3 x 4 = 12", "Tip: 12 / 3 = 4 because 3 x 4 = 12.", AdSprites.Divide, Palette.Division, "12 / 3"),
        new("Try Addition!", "Three numbers at once? Add them up before the time runs out.", "Try Addition: add three numbers at once!", AdSprites.Plus, Palette.Addition, "2 + 3 + 4"),
    ];
}
