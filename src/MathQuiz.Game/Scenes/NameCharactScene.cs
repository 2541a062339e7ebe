using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Guidance;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Menus;
using MathQuiz.Game.Profiles;
using MathQuiz.Game.Progress;
using MathQuiz.Game.WaysOut;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Scenes;

/// <summary>The profile screen: a name field, a girl and a boy picture, and continue.</summary>
public static class NameCharactScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneAudio.AddMusicChangeBack(canvas, MusicClips.MenuLoop);
        var profile = canvas.AddComponent<NameCharactScripter>();
        SceneKit.Title(canvas, TextKeys.ProfileTitle);
        SceneKit.BackButton(canvas).OnClick(canvas.AddComponent<ProfileBack>().Back);

        var card = SceneKit.Card(canvas, "Card", 200, 116, 880, 450);
        LargerTextPlace.Add(SceneKit.Label(card, "NameLabel", TextKeys.ProfileNameLabel, 60, 24, 760, 50, 32, Palette.InkSoft).Owner, 60, 16, 760, 58);
        var field = SceneKit.Card(card, "inputField", 100, 80, 680, 90, ColorRgba.Hex("#EEF4FB"));
        field.GetComponent<Image>()!.Shadow = false;
        var input = field.AddComponent<TextInput>();
        input.Placeholder = TextTable.English[TextKeys.ProfileNamePlaceholder];
        field.AddComponent(new LocalizedText { Key = TextKeys.ProfileNamePlaceholder });
        input.FontSize = 44;
        input.Color = Palette.Ink;
        input.Focused = true;
        profile.inputField = input;

        LargerTextPlace.Add(SceneKit.Label(card, "PickLabel", TextKeys.ProfilePick, 60, 186, 760, 50, 32, Palette.InkSoft).Owner, 60, 180, 760, 58);
        GenderButton(card, "GirlButton", Genders.Girl, TextKeys.ProfileGirl, MenuSprites.Girl, 150, Palette.GirlFace).OnClick(profile.girlButton);
        GenderButton(card, "BoyButton", Genders.Boy, TextKeys.ProfileBoy, MenuSprites.Boy, 470, Palette.Subtraction).OnClick(profile.boyButton);

        // Asked here so the grown-up helping a child who cannot read yet finds it before the first level.
        var readAloud = MenuLayout.Switch(canvas, "ReadAloudQuestion", TextKeys.ProfileReadAloud, 40, 590, 760, 100);
        readAloud.Button.Owner.Find("Text")!.Rect.Place(110, 4, 500, 92);
        MenuLayout.Icon(readAloud.Button.Owner, "Speaker", MenuSprites.Speaker, 16, 10, 80, 80);
        readAloud.Button.Owner.AddComponent(SettingToggle.ReadAloud(readAloud.Button, readAloud.State, 760, 100));

        var next = SceneKit.Button(canvas, "ContinueButton", TextKeys.CommonContinue, 840, 590, 400, 100, Palette.Multiplication, 44);
        next.IsDefault = true;
        next.OnClick(() => ProfileHint.LeaveFor(input.Text, profile.Store.GetString(StoreKeys.Cinsiyet), LanguageSetting.TableOf(profile.Engine)));
        next.OnClick(() => profile.SahneyeGit(SceneNames.Katagori)).OnClick(canvas.AddComponent<NewChildScript>().Continue);
    }

    private static Button GenderButton(SceneObject card, string name, string gender, TextKey caption, Sprite picture, float left, ColorRgba face)
    {
        var button = SceneKit.Button(card, name, caption, left, 240, 260, 190, face, 36);
        button.Owner.Find("Text")!.Rect.Place(8, 140, 244, 46);
        MenuLayout.Icon(button.Owner, "Picture", picture, 70, 12, 120, 120);

        // Larger text: a 50 px caption under a smaller picture.
        LargerTextPlace.Add(button.Owner.Find("Text")!, 8, 124, 244, 62);
        LargerTextPlace.Add(button.Owner.Find("Picture")!, 80, 10, 100, 100);
        var tick = MenuLayout.Icon(button.Owner, "Chosen", MenuSprites.Tick, 200, 10, 50, 50);
        tick.Owner.AddComponent(new GenderMark { gender = gender });
        return button;
    }
}
