using MathQuiz.Classroom;
using MathQuiz.Game.Art;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Classroom;

/// <summary>The game's own drawing of each of the nine password pictures, in the order of <see cref="PicturePassword.Pictures"/>.</summary>
public static class PasswordPictures
{
    public static IReadOnlyList<Sprite> Sprites { get; } = PicturePassword.Pictures.Select(Of).ToList();

    public static Sprite Of(string picture) => picture switch
    {
        "star" => MenuSprites.PointStar,
        "heart" => QuizSprites.Heart1,
        "coin" => QuizSprites.Coin,
        "clock" => QuizSprites.Clock,
        "lock" => MenuSprites.Padlock,
        "gear" => MenuSprites.Gear,
        "speaker" => MenuSprites.Speaker,
        "girl" => MenuSprites.Girl,
        _ => MenuSprites.Boy,
    };
}
