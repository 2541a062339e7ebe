using MathQuiz.Game.Classroom;
using MathQuiz.Game.Memory;
using MathQuiz.Game.Practice;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Scenes;

/// <summary>The build's scene list; a scene's position is its build index.</summary>
public static class GameScenes
{
    public static SceneList Create() => new SceneList()
        .Add(SceneNames.MainMenu, MainMenuScene.Build)
        .Add(SceneNames.NameCharact, NameCharactScene.Build)
        .Add(SceneNames.Setting, SettingScene.Build)
        .Add(SceneNames.Katagori, KatagoriScene.Build)
        .Add(SceneNames.AdditionLevels, AdditionLevelsScene.Build)
        .Add(SceneNames.CikarmaAdditionLevels, CikarmaAdditionLevelsScene.Build)
        .Add(SceneNames.CarpmaAdditionLevels, CarpmaAdditionLevelsScene.Build)
        .Add(SceneNames.BolmeAdditionLevels, BolmeAdditionLevelsScene.Build)
        .Add(SceneNames.Toplam, ToplamScene.Build)
        .Add(SceneNames.Cikarma, CikarmaScene.Build)
        .Add(SceneNames.Carpma, CarpmaScene.Build)
        .Add(SceneNames.Bolme, BolmeScene.Build)
        .Add(SceneNames.Popup, PopupScene.Build)
        .Add(SceneNames.SoruGiris, SoruGirisScene.Build)

        // After the fourteen scenes above, so their build indices stay.
        .Add(SceneNames.WhoIsPlaying, WhoIsPlayingScene.Build)
        .Add(SceneNames.Children, ChildrenScene.Build)
        .Add(SceneNames.ParentGate, ParentGateScene.Build)
        .Add(SceneNames.ParentView, ParentViewScene.Build)
        .Add(SceneNames.HowToPlay, HowToPlayScene.Build)
        .Add(SceneNames.Practice, PracticeScene.Build)
        .Add(SceneNames.TimesCheck, TimesCheckScene.Build)
        .Add(SceneNames.PicturePassword, PicturePasswordScene.Build)
        .Add(SceneNames.ClassJoin, ClassJoinScene.Build)
        .Add(SceneNames.TeacherSignIn, TeacherSignInScene.Build)
        .Add(SceneNames.ClassView, ClassViewScene.Build);
}
