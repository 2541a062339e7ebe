using MathQuiz.Game.Access;
using MathQuiz.Game.AdChoice;
using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Classroom;
using MathQuiz.Game.Guidance;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Menus;
using MathQuiz.Game.Parents;
using MathQuiz.Game.Progress;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Ui;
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

    // Two columns of five rows: the child's own settings and the grown-ups' on the left, the language and the
    // switches that let every child play on the right.
    private const float LeftColumn = 80;
    private const float RightColumn = 660;
    private const float ColumnWidth = 540;
    private const float FirstRow = 130;
    private const float RowHeight = 92;
    private const float Gap = 12;

    // Larger text: two lines of 45 px in every row, the title a little higher, the rows closer, and the notice
    // and the toast on the strip left below them.
    private const float LargeFirstRow = 116;
    private const float LargeRowHeight = 108;
    private const float LargeGap = 4;
    private const float LargeBottomTop = LargeFirstRow + (5 * (LargeRowHeight + LargeGap));

    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneAudio.AddMusicChangeBack(canvas, MusicClips.MenuLoop);
        var settings = canvas.AddComponent<SettingScript>();
        var link = canvas.AddComponent<URLLink>();
        var switcher = canvas.AddComponent<SahneDegistirmePratik>();
        SceneKit.Title(canvas, TextKeys.SettingsTitle);
        SceneKit.BackButton(canvas).OnClick(() => switcher.SahneyeGit(MainMenuIndex));

        var name = MenuLayout.IconButton(canvas, "NameButton", TextKeys.SettingsName, MenuSprites.Girl, LeftColumn, Row(0), ColumnWidth, RowHeight, Palette.Addition)
            .OnClick(settings.nameClickFunc)
            .OnClick(() => settings.SecilenSahneyeGit(SceneNames.NameCharact));

        // Both children on the button, so a girl does not find a boy standing for her and the other way round.
        name.Owner.Find("Icon")!.Rect.Place(8, 6, 64, 64);
        MenuLayout.Icon(name.Owner, "Icon2", MenuSprites.Boy, 56, 22, 64, 64);
        name.Owner.Find("Text")!.Rect.Place(130, 4, ColumnWidth - 138, RowHeight - 8);
        MenuLayout.IconButton(canvas, "SoundButton", TextKeys.SettingsSound, MenuSprites.Speaker, LeftColumn, Row(1), ColumnWidth, RowHeight, Palette.Multiplication)
            .OnClick(() => settings.SoundMenuClick(true));
        var half = (ColumnWidth - Gap) / 2;
        MenuLayout.IconButton(canvas, "HowToPlayButton", TextKeys.SettingsHowToPlay, MenuSprites.Play, LeftColumn, Row(2), half, RowHeight, Palette.Subtraction, 32)
            .OnClick(() => settings.SecilenSahneyeGit(SceneNames.HowToPlay));

        // A teacher signs in with their own login to the class server; the login is the guard, not a grown-ups' question.
        var teacher = SceneKit.Button(canvas, "TeacherButton", TextKeys.SettingsTeacher, LeftColumn + half + Gap, Row(2), half, RowHeight, Palette.Ink, 30)
            .OnClick(() => settings.SecilenSahneyeGit(SceneNames.TeacherSignIn));
        teacher.Owner.Find("Text")!.GetComponent<Label>()!.ShrinkToFit = true;

        // The grown-ups' rows: the children's list and the parent view, then the help page and the advertisements.
        MenuLayout.IconButton(canvas, "ChildrenButton", TextKeys.SettingsChildren, MenuSprites.Boy, LeftColumn, Row(3), half, RowHeight, Palette.Subtraction, 32)
            .OnClick(() => settings.SecilenSahneyeGit(SceneNames.Children));
        var parents = canvas.AddComponent(new ParentGateLink { purpose = ParentViewScript.Purpose, afterScene = SceneNames.ParentView, backScene = SceneNames.Setting });
        MenuLayout.IconButton(canvas, "ParentsButton", TextKeys.SettingsForParents, MenuSprites.Gear, LeftColumn + half + Gap, Row(3), half, RowHeight, Palette.Ink, 32).OnClick(parents.Open);

        // A computer of a school joins its class from the corner opposite the back button, behind the same question.
        var joinClass = canvas.AddComponent(new ParentGateLink { purpose = ClassJoinScript.Purpose, afterScene = SceneNames.ClassJoin, backScene = SceneNames.Setting });
        SceneKit.Button(canvas, "ClassButton", TextKeys.SettingsClass, 1080, 24, 176, 96, Palette.Division, 30).OnClick(joinClass.Open);
        var help = SceneKit.Button(canvas, "HelpButton", TextKeys.SettingsHelp, LeftColumn, Row(4), half, RowHeight, Palette.Division, 30)
            .OnClick(() => link.OpenUrl(HelpPage.LinkFor(LanguageSetting.Read(link.Store))));
        help.Owner.Find("Text")!.GetComponent<Label>()!.ShrinkToFit = true;
        link.Notice = SceneKit.Label(canvas, "HelpNotice", string.Empty, LeftColumn, Row(5), RightColumn + ColumnWidth - LeftColumn, 56, 26, Palette.InkSoft);
        LargerTextPlace.Add(link.Notice.Owner, LeftColumn, LargeBottomTop, RightColumn + ColumnWidth - LeftColumn, ReferenceCanvas.Height - LargeBottomTop);
        var ads = SceneKit.Button(canvas, "AdsButton", AdsSettingButton.CaptionFor(true), LeftColumn + half + Gap, Row(4), half, RowHeight, Palette.Ink, 28);
        var adsCaption = ads.Owner.Find("Text")!.GetComponent<Label>()!;

        // Its own line for "on" or "off", and the long word kept whole.
        adsCaption.Wrap = false;
        adsCaption.ShrinkToFit = true;
        ads.OnClick(canvas.AddComponent(new AdsSettingButton { caption = adsCaption }).Open);

        var language = canvas.AddComponent<LanguageChoice>();
        SceneKit.Button(canvas, "LanguageButton", TextKeys.SettingsLanguage, RightColumn, Row(0), ColumnWidth, RowHeight, Palette.Subtraction, 34)
            .OnClick(language.Next);
        Toggle(canvas, "ReadAloudToggle", TextKeys.SettingsReadAloud, Row(1), toggle => SettingToggle.ReadAloud(toggle.Button, toggle.State, ColumnWidth, RowHeight));
        Toggle(canvas, "LargeTextToggle", TextKeys.SettingsLargeText, Row(2), toggle => new SettingToggle
        {
            StoreKey = StoreKeys.LargeText,
            Button = toggle.Button,
            State = toggle.State,
            // Text sizes are set as a screen is built, so the screen is built again.
            Flipped = () => toggle.Button.Engine.LoadScene(SceneNames.Setting),
        });
        Toggle(canvas, "HighContrastToggle", TextKeys.SettingsHighContrast, Row(3), toggle => new SettingToggle
        {
            StoreKey = StoreKeys.HighContrast,
            Button = toggle.Button,
            State = toggle.State,
            Flipped = () => toggle.Button.Engine.LoadScene(SceneNames.Setting),
        });
        Toggle(canvas, "CalmToggle", TextKeys.SettingsCalm, Row(4), toggle => new SettingToggle
        {
            StoreKey = StoreKeys.Calm,
            Button = toggle.Button,
            State = toggle.State,
        });

        foreach (var row in canvas.Children.Where(c => c.GetComponent<Button>() is not null && c.Name != "BackButton").ToList())
        {
            Taller(row);
        }

        // Its two pictures stand close together, so its writing can start a little further left.
        LargerTextPlace.Add(name.Owner.Find("Text")!, 122, 0, ColumnWidth - 126, LargeRowHeight);

        // "Ebeveynler" alone fills a half-width button at 45 px, so the gear makes way for it.
        var parentsButton = canvas.Find("ParentsButton")!;
        LargerTextPlace.HideIn(parentsButton.Find("Icon")!);
        LargerTextPlace.Add(parentsButton.Find("Text")!, 6, 0, half - 12, LargeRowHeight);

        // Below the two columns, clear of every button, where the help page's notice shows too.
        var toast = Toast.Build(canvas, "ArrivalToast", LeftColumn, Row(5), RightColumn + ColumnWidth - LeftColumn, 56, 26);
        LargerTextPlace.Add(toast.Owner, LeftColumn, LargeBottomTop, RightColumn + ColumnWidth - LeftColumn, ReferenceCanvas.Height - LargeBottomTop);
        LargerTextPlace.Add(toast.text!.Owner, 12, 0, RightColumn + ColumnWidth - LeftColumn - 24, ReferenceCanvas.Height - LargeBottomTop);

        var (soundMenu, card) = MenuLayout.Panel(canvas, "soundMenu", TextKeys.SettingsSound, 760, 680);
        settings.soundMenu = soundMenu;
        LargerTextPlace.Add(SceneKit.Label(card, "MusicLabel", TextKeys.SettingsMusicVolume, 100, 84, 560, 46, 32, Palette.InkSoft).Owner, 60, 78, 640, 54);
        var slider = SceneKit.Box(card, SceneAudio.VolumeSlider, 130, 132, 500, 56).AddComponent<Slider>();
        slider.Fill = Palette.Multiplication;
        LargerTextPlace.Add(SceneKit.Label(card, "EffectsLabel", TextKeys.SettingsEffectsVolume, 100, 198, 560, 46, 32, Palette.InkSoft).Owner, 60, 192, 640, 54);
        var effects = SceneKit.Box(card, "effectsSlider", 130, 246, 500, 56).AddComponent<Slider>();
        effects.Fill = Palette.Addition;
        LargerTextPlace.Add(SceneKit.Label(card, "SpeechLabel", TextKeys.SettingsSpeechVolume, 100, 312, 560, 46, 32, Palette.InkSoft).Owner, 60, 306, 640, 54);
        var speech = SceneKit.Box(card, "speechSlider", 130, 360, 500, 56).AddComponent<Slider>();
        speech.Fill = Palette.Division;
        Toggle(card, "SpeechSlowerToggle", TextKeys.SettingsSpeechSlower, 100, 432, 560, 80, toggle => new SettingToggle
        {
            StoreKey = StoreKeys.SpeechSlower,
            Button = toggle.Button,
            State = toggle.State,
        });
        SceneKit.Button(card, SceneAudio.ResetButton, TextKeys.SettingsFullVolume, 100, 550, 270, 90, Palette.Subtraction, 32);
        var close = SceneKit.Button(card, "SoundClose", TextKeys.CommonClose, 390, 550, 270, 90, Palette.Ink);
        close.Shortcuts = "\u001b";
        close.OnClick(() => settings.SoundMenuClick(false));
        SceneAudio.AddVolumeControl(soundMenu);
        soundMenu.AddComponent(new StoredVolumeControl { slider = effects, StoreKey = StoreKeys.EffectsVolume, Read = AccessSettings.EffectsVolume });
        soundMenu.AddComponent(new StoredVolumeControl { slider = speech, StoreKey = StoreKeys.SpeechVolume, Read = AccessSettings.SpeechVolume });
    }

    private static float Row(int index) => FirstRow + (index * (RowHeight + Gap));

    // The same row with larger text: its button taller, its writing with it, its pictures kept in the middle.
    private static void Taller(SceneObject button)
    {
        var (left, top, width, _) = Placement(button);
        var row = (int)MathF.Round((top - FirstRow) / (RowHeight + Gap));
        var grow = LargeRowHeight - RowHeight;
        LargerTextPlace.Add(button, left, LargeFirstRow + (row * (LargeRowHeight + LargeGap)), width, LargeRowHeight);
        foreach (var child in button.Children.Where(c => c.Rect.AnchorMin == c.Rect.AnchorMax))
        {
            var (x, y, w, h) = Placement(child);
            if (child.GetComponent<Label>() is not null)
            {
                LargerTextPlace.Add(child, x, 0, w, LargeRowHeight);
            }
            else
            {
                LargerTextPlace.Add(child, x, y + (grow / 2), w, h);
            }
        }
    }

    private static (float Left, float Top, float Width, float Height) Placement(SceneObject target) =>
        (target.Rect.OffsetMin.X, -target.Rect.OffsetMax.Y, target.Rect.OffsetMax.X - target.Rect.OffsetMin.X, target.Rect.OffsetMax.Y - target.Rect.OffsetMin.Y);

    private static void Toggle(SceneObject canvas, string name, TextKey caption, float top, Func<(Button Button, Label State), SettingToggle> make) =>
        Toggle(canvas, name, caption, RightColumn, top, ColumnWidth, RowHeight, make);

    private static void Toggle(SceneObject parent, string name, TextKey caption, float left, float top, float width, float height, Func<(Button Button, Label State), SettingToggle> make)
    {
        var toggle = MenuLayout.Switch(parent, name, caption, left, top, width, height);
        toggle.Button.Owner.AddComponent(make(toggle));
    }
}
