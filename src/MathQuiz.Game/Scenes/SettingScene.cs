using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Menus;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Scenes;

/// <summary>
/// The settings screen: the profile, the sound panel and the help page on the left; the language and the
/// switches that let every child play on the right.
/// </summary>
public static class SettingScene
{
    // The back button steps by build index: the main menu is the first scene of the build.
    private const int MainMenuIndex = 0;

    private const float LeftColumn = 130;
    private const float RightColumn = 670;
    private const float ColumnWidth = 480;

    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneAudio.AddMusicChangeBack(canvas, MusicClips.MenuLoop);
        var settings = canvas.AddComponent<SettingScript>();
        var link = canvas.AddComponent<URLLink>();
        var switcher = canvas.AddComponent<SahneDegistirmePratik>();
        SceneKit.Title(canvas, TextKeys.SettingsTitle);
        SceneKit.BackButton(canvas).OnClick(() => switcher.SahneyeGit(MainMenuIndex));

        var name = MenuLayout.IconButton(canvas, "NameButton", TextKeys.SettingsName, MenuSprites.Girl, LeftColumn, 140, ColumnWidth, 120, Palette.Addition)
            .OnClick(settings.nameClickFunc)
            .OnClick(() => settings.SecilenSahneyeGit(SceneNames.NameCharact));

        // Both children on the button, so a girl does not find a boy standing for her and the other way round.
        name.Owner.Find("Icon")!.Rect.Place(8, 14, 76, 76);
        MenuLayout.Icon(name.Owner, "Icon2", MenuSprites.Boy, 64, 30, 76, 76);
        name.Owner.Find("Text")!.Rect.Place(150, 4, ColumnWidth - 158, 112);
        MenuLayout.IconButton(canvas, "SoundButton", TextKeys.SettingsSound, MenuSprites.Speaker, LeftColumn, 290, ColumnWidth, 120, Palette.Multiplication)
            .OnClick(() => settings.SoundMenuClick(true));
        MenuLayout.IconButton(canvas, "HelpButton", TextKeys.SettingsHelp, MenuSprites.Question, LeftColumn, 440, ColumnWidth, 120, Palette.Division)
            .OnClick(() => link.OpenUrl(HelpPage.LinkFor(LanguageSetting.Read(link.Store))));

        var language = canvas.AddComponent<LanguageChoice>();
        SceneKit.Button(canvas, "LanguageButton", TextKeys.SettingsLanguage, RightColumn, 140, ColumnWidth, 100, Palette.Subtraction, 34)
            .OnClick(language.Next);
        Toggle(canvas, "ReadAloudToggle", TextKeys.SettingsReadAloud, 256, toggle => new SettingToggle
        {
            StoreKey = AccessSettings.ReadAloudKey,
            Button = toggle.Button,
            State = toggle.State,
            IsOn = () => AccessSettings.ReadAloud(toggle.Button.Store, Speech.Of(toggle.Button.Engine).HasVoice(LanguageSetting.Read(toggle.Button.Store))),
            WideCaption = () => toggle.Button.Owner.Find("Text")!.Rect.Place(20, 4, ColumnWidth - 40, 92),
            Unavailable = () => Speech.Of(toggle.Button.Engine).HasVoice(LanguageSetting.Read(toggle.Button.Store)) ? null : TextKeys.SettingsNoVoice,
        });
        Toggle(canvas, "LargeTextToggle", TextKeys.SettingsLargeText, 372, toggle => new SettingToggle
        {
            StoreKey = AccessSettings.LargeTextKey,
            Button = toggle.Button,
            State = toggle.State,
            // Text sizes are set as a screen is built, so the screen is built again.
            Flipped = () => toggle.Button.Engine.LoadScene(SceneNames.Setting),
        });
        Toggle(canvas, "HighContrastToggle", TextKeys.SettingsHighContrast, 488, toggle => new SettingToggle
        {
            StoreKey = AccessSettings.HighContrastKey,
            Button = toggle.Button,
            State = toggle.State,
            Flipped = () => toggle.Button.Engine.LoadScene(SceneNames.Setting),
        });
        Toggle(canvas, "CalmToggle", TextKeys.SettingsCalm, 604, toggle => new SettingToggle
        {
            StoreKey = AccessSettings.CalmKey,
            Button = toggle.Button,
            State = toggle.State,
        });

        var (soundMenu, card) = MenuLayout.Panel(canvas, "soundMenu", TextKeys.SettingsSound, 640, 560);
        settings.soundMenu = soundMenu;
        SceneKit.Label(card, "MusicLabel", TextKeys.SettingsMusicVolume, 40, 90, 560, 50, 32, Palette.InkSoft);
        var slider = SceneKit.Box(card, "vSlider", 70, 145, 500, 60).AddComponent<Slider>();
        slider.Fill = Palette.Multiplication;
        SceneKit.Label(card, "EffectsLabel", TextKeys.SettingsEffectsVolume, 40, 225, 560, 50, 32, Palette.InkSoft);
        var effects = SceneKit.Box(card, "effectsSlider", 70, 280, 500, 60).AddComponent<Slider>();
        effects.Fill = Palette.Addition;
        SceneKit.Button(card, "ResetButton", TextKeys.SettingsFullVolume, 40, 430, 270, 90, Palette.Subtraction, 32);
        var close = SceneKit.Button(card, "SoundClose", TextKeys.CommonClose, 330, 430, 270, 90, Palette.Ink);
        close.Shortcuts = "\u001b";
        close.OnClick(() => settings.SoundMenuClick(false));
        SceneAudio.AddVolumeControl(soundMenu);
        soundMenu.AddComponent(new EffectsVolumeControl { slider = effects });
    }

    private static void Toggle(SceneObject canvas, string name, TextKey caption, float top, Func<(Button Button, Label State), SettingToggle> make)
    {
        var button = SceneKit.Button(canvas, name, caption, RightColumn, top, ColumnWidth, 100, Palette.Ink, 32);
        var text = button.Owner.Find("Text")!;
        text.Rect.Place(20, 4, ColumnWidth - 180, 92);
        text.GetComponent<Label>()!.HorizontalAlign = TextAlign.Start;
        text.GetComponent<Label>()!.ShrinkToFit = true;
        var badge = SceneKit.Card(button.Owner, "StateBadge", ColumnWidth - 150, 20, 130, 60, ColorRgba.White);
        badge.GetComponent<Image>()!.Shadow = false;
        var state = SceneKit.Label(badge, "State", string.Empty, 0, 0, 130, 60, 30, Palette.Ink);
        state.Owner.Rect.Stretch();
        button.Owner.AddComponent(make((button, state)));
    }
}
