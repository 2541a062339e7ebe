namespace MathQuiz.Platform.Widgets;

/// <summary>
/// What a label's text says, as the name of a text with the values of its numbered places, beside the text as
/// written, so a screen can show it in another language without reading the text back.
/// </summary>
/// <param name="Key">The name of the text in the game's language tables.</param>
/// <param name="Arguments">The values of its numbered places; none for a plain text.</param>
/// <param name="Written">The text the label holds when all of it is written; a label may hold only its beginning (a typewriter) or it followed by more.</param>
public sealed record LabelMeaning(string Key, IReadOnlyList<object> Arguments, string Written);
