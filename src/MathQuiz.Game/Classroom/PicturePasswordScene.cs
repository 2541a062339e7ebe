using System.Globalization;
using MathQuiz.Classroom;
using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Classroom;

/// <summary>A pupil's picture password: the nine pictures as big buttons, the three picked so far, and a way back.</summary>
public static class PicturePasswordScene
{
    private const float Tile = 150;
    private const float Gap = 20;

    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneAudio.AddMusicChangeBack(canvas, MusicClips.MenuLoop);
        var script = canvas.AddComponent<PicturePasswordScript>();
        script.title = SceneKit.Title(canvas, string.Empty);
        SceneKit.BackButton(canvas).OnClick(script.Back);

        var grid = SceneKit.Card(canvas, "PictureGrid", 130, 120, (3 * Tile) + (4 * Gap), (3 * Tile) + (4 * Gap));
        var buttons = new List<MathQuiz.Platform.Widgets.Button>();
        for (var i = 0; i < PicturePassword.Pictures.Count; i++)
        {
            var index = i;
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            var button = SceneKit.Button(grid, "Picture" + number, string.Empty, Gap + (i % 3 * (Tile + Gap)), Gap + (i / 3 * (Tile + Gap)), Tile, Tile, Palette.SkyDeep, 24);
            MenuLayout.Icon(button.Owner, "Icon", PasswordPictures.Sprites[i], 20, 20, Tile - 40, Tile - 40);
            button.Shortcuts = number;
            button.OnClick(() => script.Pick(index));
            buttons.Add(button);
        }

        script.pictures = [.. buttons];
        var side = SceneKit.Card(canvas, "ChosenCard", 700, 120, 450, 530);
        SceneKit.Label(side, "ChosenHint", TextKeys.PictureHint, 20, 12, 410, 110, 28, Palette.InkSoft);
        script.chosen = [.. Enumerable.Range(1, PicturePassword.Length)
            .Select(n => MenuLayout.Icon(side, "Chosen" + n.ToString(CultureInfo.InvariantCulture), MenuSprites.PointStar, 20 + ((n - 1) * 140), 126, 120, 120))];
        script.message = SceneKit.Label(side, "SignInMessage", string.Empty, 20, 256, 410, 150, 28, Palette.Ink);
        SceneKit.Button(side, "ClearButton", TextKeys.PictureClear, 45, 420, 360, 84, Palette.Subtraction, 36).OnClick(script.StartAgain);
    }
}
