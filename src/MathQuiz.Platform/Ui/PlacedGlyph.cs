using MathQuiz.Platform.Widgets;

namespace MathQuiz.Platform.Ui;

/// <summary>A glyph at its place: X and Y (the top of its line) from the box's upper-left corner.</summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Y, float Advance, ColorRgba Color);
