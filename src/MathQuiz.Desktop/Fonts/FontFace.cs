using MathQuiz.Platform.Ui;

namespace MathQuiz.Desktop.Fonts;

/// <summary>A font file on the system and the characters it covers.</summary>
public sealed record FontFace(string Path, CharsetRanges Coverage);
