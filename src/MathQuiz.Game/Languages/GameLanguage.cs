namespace MathQuiz.Game.Languages;

/// <summary>The languages the game speaks; English is the game's own.</summary>
public enum GameLanguage
{
    English,
    Turkish,
}
