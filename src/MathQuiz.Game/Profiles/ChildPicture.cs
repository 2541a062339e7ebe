using MathQuiz.Game.Art;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Profiles;

/// <summary>The picture that stands for a child: the one they chose on the profile screen, or a star before they chose.</summary>
public static class ChildPicture
{
    public static Sprite Of(string picture) => picture switch
    {
        "Girl" => MenuSprites.Girl,
        "Boy" => MenuSprites.Boy,
        _ => MenuSprites.PointStar,
    };
}
