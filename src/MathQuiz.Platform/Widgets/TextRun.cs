namespace MathQuiz.Platform.Widgets;

/// <summary>A stretch of label text drawn in one colour; null colour means the label's own.</summary>
public readonly record struct TextRun(string Text, ColorRgba? Color);
