namespace MathQuiz.Game.History;

/// <summary>history.db opened but cannot be trusted or written; it is set aside.</summary>
internal sealed class UnusableHistoryException(string message) : Exception(message);
