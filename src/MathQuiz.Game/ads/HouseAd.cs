using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>
/// One of our own advertisements: a full-screen title and text with a little sum as its picture, and a one-line
/// banner version.
/// </summary>
public sealed record HouseAd(string Title, string Body, string BannerText, Sprite Badge, ColorRgba Colour, string Sum);
