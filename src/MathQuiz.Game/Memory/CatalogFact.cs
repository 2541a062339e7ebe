namespace MathQuiz.Game.Memory;

/// <summary>A plain fact the day's practice can bring in new: its key and the two numbers it is made of.</summary>
public sealed record CatalogFact(FactKey Key, int Left, int Right, int Result);
