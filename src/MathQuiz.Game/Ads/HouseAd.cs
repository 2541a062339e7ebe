using MathQuiz.Game.Languages;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Ads;

/// <summary>
/// One of our own advertisements: a full-screen title and text with a little sum as its picture, and a one-line
/// banner version.
/// </summary>
public sealed record HouseAd(TextKey Title, TextKey Body, TextKey BannerText, Sprite Badge, ColorRgba Color, string Sum);
