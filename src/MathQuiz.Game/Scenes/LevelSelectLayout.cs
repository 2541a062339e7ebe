using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Progress;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Scenes;

/// <summary>The fifteen levels of one operation as a grid of cards, each with its padlock and its stars.</summary>
internal static class LevelSelectLayout
{
    private const int Levels = 15;
    private const int Columns = 5;
    private const float CellWidth = 196;
    private const float CellHeight = 140;
    private const float Gap = 22;
    private const float GridTop = 130;

    public static T Build<T>(Scene scene, TextKey title, ColorRgba color, Action<T, Button> backBinding)
        where T : LevelSelectScript, new()
    {
        var canvas = SceneKit.Canvas(scene);
        SceneAudio.AddMusicChangeBack(canvas, MusicClips.MenuLoop);
        // A white card under the title: the operation's colour straight on the sky is too faint to read.
        SceneKit.Card(canvas, "TitleCard", 300, 26, 680, 84);
        SceneKit.Title(canvas, title, color);
        var script = canvas.AddComponent<T>();
        var back = SceneKit.BackButton(canvas, color);
        backBinding(script, back);

        var buttons = new Button[Levels];
        var rates = new Image[Levels];
        var locks = new Image[Levels];
        var gridLeft = (SceneKit.Width - ((Columns * CellWidth) + ((Columns - 1) * Gap))) / 2;
        for (var i = 0; i < Levels; i++)
        {
            var left = gridLeft + (i % Columns * (CellWidth + Gap));
            var top = GridTop + (i / Columns * (CellHeight + Gap));
            var level = $"Level{i + 1}";
            var button = SceneKit.Button(canvas, level, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), left, top, CellWidth, CellHeight, color, 56);
            button.Owner.Find("Text")!.Rect.Place(8, 4, CellWidth - 16, 80);
            button.OnClick(() => script.LevelName(level)).OnClick(() => script.SecilenSahneyeGit(level));
            buttons[i] = button;

            rates[i] = MenuLayout.Icon(button.Owner, $"Rate{i + 1}", MenuSprites.Ratings[0], 18, 84, CellWidth - 36, 44);

            // Beside the button rather than on it, so the padlock stays bright on a greyed-out level.
            locks[i] = MenuLayout.Icon(canvas, $"Lock{i + 1}", MenuSprites.Padlock, left + ((CellWidth - 56) / 2), top + 78, 56, 56);
        }

        script.levelsButtons = buttons;
        script.levelsRate = rates;
        script.levelsLock = locks;
        script.spritesRate = MenuSprites.Ratings;
        SceneAds.AddAdManager(canvas);
        return script;
    }
}
