namespace MathQuiz.Desktop.Host;

/// <summary>One picture of the tour.</summary>
/// <param name="File">The file name without ".png".</param>
/// <param name="Scene">The scene the picture must show.</param>
/// <param name="Passing">A moment that moves on by itself (GAME OVER): taken at once, without the --after seconds.</param>
public sealed record TourShot(string File, string Scene, bool Passing);
