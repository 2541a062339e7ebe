using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Languages;

/// <summary>The settings screen's language button: each press moves on to the next language and keeps it.</summary>
public sealed class LanguageChoice : Component
{
    public void Next()
    {
        var languages = Enum.GetValues<GameLanguage>();
        var now = Array.IndexOf(languages, LanguageSetting.Read(Store));
        LanguageSetting.Write(Store, languages[(now + 1) % languages.Length]);
    }
}
