using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Guidance;
using MathQuiz.Game.Menus;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Text;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Scenes;

/// <summary>The category screen: one big button per operation, a fact from the assistant and the banner.</summary>
public static class KatagoriScene
{
    private const float Size = 260;
    private const float Gap = 30;

    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneAudio.AddMusicChangeBack(canvas, MusicClips.MenuLoop);
        var category = canvas.AddComponent<CatagoryScripts>();
        var transition = canvas.AddComponent<SahneGecisAnimScript>();
        SceneKit.Title(canvas, TextKeys.CategoryTitle);
        SceneKit.BackButton(canvas).OnClick(category.SahneyeGit);

        var left = (ReferenceCanvas.Width - ((4 * Size) + (3 * Gap))) / 2;
        (string Id, TextKey Caption, Sprite Icon, ColorRgba Face, string Levels)[] operations =
        [
            (OperationIds.Toplama, TextKeys.CategoryAddition, MenuSprites.Plus, Palette.Addition, SceneNames.AdditionLevels),
            (OperationIds.Cikartma, TextKeys.CategorySubtraction, MenuSprites.Minus, Palette.Subtraction, SceneNames.CikarmaAdditionLevels),
            (OperationIds.Carpma, TextKeys.CategoryMultiplication, MenuSprites.Times, Palette.Multiplication, SceneNames.CarpmaAdditionLevels),
            (OperationIds.Bolme, TextKeys.CategoryDivision, MenuSprites.Divide, Palette.Division, SceneNames.BolmeAdditionLevels),
        ];
        for (var i = 0; i < operations.Length; i++)
        {
            var (id, caption, icon, face, levels) = operations[i];
            var button = SceneKit.Button(canvas, id, caption, left + (i * (Size + Gap)), 140, Size, Size, face, 32);
            button.Owner.Find("Text")!.Rect.Place(8, Size - 70, Size - 16, 56);
            MenuLayout.Icon(button.Owner, "Icon", icon, 55, 24, 150, 150);
            button.Shortcuts = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            button.OnClick(() => category.islemAdi(id)).OnClick(() => transition.sahneDegistirAnimasyonlu(levels));
        }

        MenuLayout.Icon(canvas, "Mascot", MenuSprites.PointStar, 200, 470, 110, 110);
        var assistant = MenuLayout.SpeechBubble(canvas, "Assistant", 320, 440, 640, 130);
        assistant.AddComponent(new UI_Assistant { textWriter = assistant.AddComponent<WriteTextScript>() });
        SceneAds.AddAdManager(canvas);
        // Between the speech bubble and the banner.
        var toast = Toast.Build(canvas, "ArrivalToast", 290, 575, 700, 52, 28);

        // Larger text: wider, above the taller banner.
        LargerTextPlace.Add(toast.Owner, 140, 538, 1000, 58);
        LargerTextPlace.Add(toast.text!.Owner, 12, 0, 976, 58);
        transition.transition = MenuLayout.TransitionOverlay(canvas, Palette.SkyDeep);
    }
}
