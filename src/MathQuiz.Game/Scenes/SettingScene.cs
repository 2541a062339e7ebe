using MathQuiz.Game.AdChoice;
using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Guidance;
using MathQuiz.Game.Menus;
using MathQuiz.Game.Parents;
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

        var name = MenuLayout.IconButton(canvas, "NameButton", "My name and picture", MenuSprites.Girl, 340, 130, 600, 100, Palette.Addition)
            .OnClick(settings.nameClickFunc)
            .OnClick(() => settings.SecilenSahneyeGit(SceneNames.NameCharact));

        // Both children on the button, so a girl does not find a boy standing for her and the other way round.
        name.Owner.Find("Icon")!.Rect.Place(8, 8, 70, 70);
        MenuLayout.Icon(name.Owner, "Icon2", MenuSprites.Boy, 60, 24, 70, 70);
        MenuLayout.IconButton(canvas, "SoundButton", "Sound", MenuSprites.Speaker, 340, 250, 600, 100, Palette.Multiplication)
            .OnClick(() => settings.SoundMenuClick(true));
        MenuLayout.IconButton(canvas, "HowToPlayButton", "How to play", MenuSprites.Play, 340, 370, 600, 100, Palette.Subtraction)
            .OnClick(() => settings.SecilenSahneyeGit(SceneNames.HowToPlay));
        MenuLayout.IconButton(canvas, "HelpButton", "Help page for parents", MenuSprites.Question, 340, 490, 600, 100, Palette.Division, 32)
            .OnClick(() => link.OpenUrl(HelpPage.Link));
        link.Notice = SceneKit.Label(canvas, "HelpNotice", string.Empty, 140, 585, 1000, 60, 26, Palette.InkSoft);

        MenuLayout.IconButton(canvas, "ChildrenButton", "Children", MenuSprites.Boy, 1030, 150, 230, 120, Palette.Subtraction, 32)
            .OnClick(() => settings.SecilenSahneyeGit(SceneNames.Children));
        var parents = canvas.AddComponent(new ParentGateLink { purpose = ParentViewScript.Purpose, afterScene = SceneNames.ParentView, backScene = SceneNames.Setting });
        MenuLayout.IconButton(canvas, "ParentsButton", "For parents", MenuSprites.Gear, 1030, 300, 230, 120, Palette.Ink, 32).OnClick(parents.Open);

        var ads = SceneKit.Button(canvas, "AdsButton", AdsSettingButton.CaptionFor(true), 1030, 450, 230, 120, Palette.Ink, 28);
        var adsCaption = ads.Owner.Find("Text")!.GetComponent<Label>()!;

        // Its own line for "on" or "off", and the long word kept whole.
        adsCaption.Wrap = false;
        adsCaption.ShrinkToFit = true;
        ads.OnClick(canvas.AddComponent(new AdsSettingButton { caption = adsCaption }).Open);

        Toast.Build(canvas, "ArrivalToast", 290, 610, 700, 60);

        // Larger than the column of buttons by a margin, so none of their corners shows beside the panel's rounded ones.
        var (soundMenu, card) = MenuLayout.Panel(canvas, "soundMenu", "Sound", 760, 500);
        settings.soundMenu = soundMenu;
        SceneKit.Label(card, "MusicLabel", "Music volume", 100, 120, 560, 50, 32, Palette.InkSoft);
        var slider = SceneKit.Box(card, SceneAudio.VolumeSlider, 130, 200, 500, 60).AddComponent<Slider>();
        slider.Fill = Palette.Multiplication;
        SceneKit.Button(card, SceneAudio.ResetButton, "Full volume", 100, 360, 270, 90, Palette.Subtraction, 32);
        var close = SceneKit.Button(card, "SoundClose", "Close", 390, 360, 270, 90, Palette.Ink);
        close.Shortcuts = "\u001b";
        close.OnClick(() => settings.SoundMenuClick(false));
        SceneAudio.AddVolumeControl(soundMenu);
    }
}
