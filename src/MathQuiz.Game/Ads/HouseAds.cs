using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;

namespace MathQuiz.Game.Ads;

/// <summary>What our house advertisements say: arithmetic tips, and invitations to try another operation.</summary>
public static class HouseAds
{
    public static IReadOnlyList<HouseAd> All { get; } =
    [
        new(TextKeys.AdsMakeTenTitle, TextKeys.AdsMakeTenBody, TextKeys.AdsMakeTenBanner, AdSprites.Plus, Palette.Addition, "27 + 9"),
        new(TextKeys.AdsTryMultiplicationTitle, TextKeys.AdsTryMultiplicationBody, TextKeys.AdsTryMultiplicationBanner, AdSprites.Times, Palette.Multiplication, "3 x 4"),
        new(TextKeys.AdsCheckByAddingTitle, TextKeys.AdsCheckByAddingBody, TextKeys.AdsCheckByAddingBanner, AdSprites.Minus, Palette.Subtraction, "35 + 17"),
        new(TextKeys.AdsTryDivisionTitle, TextKeys.AdsTryDivisionBody, TextKeys.AdsTryDivisionBanner, AdSprites.Divide, Palette.Division, "12 / 4"),
        new(TextKeys.AdsTimesTenTitle, TextKeys.AdsTimesTenBody, TextKeys.AdsTimesTenBanner, AdSprites.Times, Palette.Multiplication, "7 x 10"),
        new(TextKeys.AdsTrySubtractionTitle, TextKeys.AdsTrySubtractionBody, TextKeys.AdsTrySubtractionBanner, AdSprites.Minus, Palette.Subtraction, "9 - 4"),
        new(TextKeys.AdsShareFairlyTitle, TextKeys.AdsShareFairlyBody, TextKeys.AdsShareFairlyBanner, AdSprites.Divide, Palette.Division, "12 / 3"),
        new(TextKeys.AdsTryAdditionTitle, TextKeys.AdsTryAdditionBody, TextKeys.AdsTryAdditionBanner, AdSprites.Plus, Palette.Addition, "2 + 3 + 4"),
    ];
}
