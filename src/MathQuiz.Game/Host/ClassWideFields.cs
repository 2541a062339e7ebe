using MathQuiz.Game.AdChoice;
using MathQuiz.Game.Ads;
using MathQuiz.Game.Guidance;
using MathQuiz.Game.Memory;
using MathQuiz.Game.Menus;
using MathQuiz.Game.Classroom;
using MathQuiz.Game.Parents;
using MathQuiz.Game.Practice;
using MathQuiz.Game.Profiles;
using MathQuiz.Game.Questions;
using MathQuiz.Game.Quiz;

namespace MathQuiz.Game.Host;

/// <summary>
/// The game's class-wide fields (the hand-over fields between screens and the generators' current questions)
/// start as 0, false or the empty string; a new game puts them back there. A new such field joins this list.
/// </summary>
internal static class ClassWideFields
{
    public static void Reset()
    {
        MainMenuScript.suAnkiScene = string.Empty;
        SahneGecisAnimScript.suAnkiScene = string.Empty;
        SettingScript.nameClick = false;
        ADManager.gecisReklamGoster = false;
        ADManager.odulReklamGoster = false;
        PopupScript.islemAdi = string.Empty;
        PopupScript.reklamGoster = false;
        SoruGiris.islemAd = string.Empty;
        ParentGateScript.purpose = string.Empty;
        ParentGateScript.afterScene = string.Empty;
        ParentGateScript.backScene = string.Empty;
        ParentGateScript.passed = string.Empty;
        NewChildScript.justAdded = false;
        AboutYouAnswered.answered = false;
        PracticeForCoins.requested = false;
        TodaysPractice.requested = false;
        Toast.ForNextScreen = string.Empty;
        ChildrenScript.removing = 0;
        PracticeScript.islemAd = string.Empty;
        PicturePasswordScript.pupilId = 0;
        PicturePasswordScript.pupilName = string.Empty;
        MinMaxValueScript.MinimumValue = 0;
        MinMaxValueScript.MaxmimumValue = 0;
        QuizScreen<ToplamScripts>.ResetClassWideFields();
        QuizScreen<CikartmaScripts>.ResetClassWideFields();
        QuizScreen<CarpmaScripts>.ResetClassWideFields();
        QuizScreen<BolmeScripts>.ResetClassWideFields();
        QuestionGenerator<ToplamFonkScript>.ResetClassWideFields();
        QuestionGenerator<CikartmaFuncScript>.ResetClassWideFields();
        QuestionGenerator<CarpmaFuncScript>.ResetClassWideFields();
        QuestionGenerator<BolmeFuncScript>.ResetClassWideFields();
    }
}
