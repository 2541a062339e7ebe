using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Menus;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Scenes;

/// <summary>The settings screen: the profile, the sound panel and the help page.</summary>
public static class SettingScene
{
    // The back button steps by build index: the main menu is the first scene of the build.
    private const int MainMenuIndex = 0;

    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneAudio.AddMusicChangeBack(canvas, MusicClips.MenuLoop);
        var settings = canvas.AddComponent<SettingScript>();
        var link = canvas.AddComponent<URLLink>();
        var switcher = canvas.AddComponent<SahneDegistirmePratik>();
        SceneKit.Title(canvas, "Settings");
        SceneKit.BackButton(canvas).OnClick(() => switcher.SahneyeGit(MainMenuIndex));

        var name = MenuLayout.IconButton(canvas, "NameButton", "My name and picture", MenuSprites.Girl, 340, 150, 600, 120, Palette.Addition)
            .OnClick(settings.nameClickFunc)
            .OnClick(() => settings.SecilenSahneyeGit(SceneNames.NameCharact));

        // Both children on the button, so a girl does not find a boy standing for her and the other way round.
        name.Owner.Find("Icon")!.Rect.Place(8, 14, 76, 76);
        MenuLayout.Icon(name.Owner, "Icon2", MenuSprites.Boy, 64, 30, 76, 76);
        MenuLayout.IconButton(canvas, "SoundButton", "Sound", MenuSprites.Speaker, 340, 300, 600, 120, Palette.Multiplication)
            .OnClick(() => settings.SoundMenuClick(true));
        MenuLayout.IconButton(canvas, "HelpButton", "Help", MenuSprites.Question, 340, 450, 600, 120, Palette.Division)
            .OnClick(() => link.OpenUrl(HelpPage.Link));
        link.Notice = SceneKit.Label(canvas, "HelpNotice", string.Empty, 140, 585, 1000, 60, 26, Palette.InkSoft);

        var (soundMenu, card) = MenuLayout.Panel(canvas, "soundMenu", "Sound", 640, 420);
        settings.soundMenu = soundMenu;
        SceneKit.Label(card, "MusicLabel", "Music volume", 40, 100, 560, 50, 32, Palette.InkSoft);
        var slider = SceneKit.Box(card, "vSlider", 70, 170, 500, 60).AddComponent<Slider>();
        slider.Fill = Palette.Multiplication;
        SceneKit.Button(card, "ResetButton", "Full volume", 40, 300, 270, 90, Palette.Subtraction, 32);
        var close = SceneKit.Button(card, "SoundClose", "Close", 330, 300, 270, 90, Palette.Ink);
        close.Shortcuts = "\u001b";
        close.OnClick(() => settings.SoundMenuClick(false));
        SceneAudio.AddVolumeControl(soundMenu);
    }
}
