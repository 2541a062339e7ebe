using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Guidance;
using MathQuiz.Game.Operations;
using MathQuiz.Game.Practice;
using MathQuiz.Game.Progress;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Scenes;

/// <summary>The fifteen levels of one operation as a grid of cards, each with its padlock and its stars.</summary>
internal static class LevelSelectLayout
{
    private const int Columns = 5;
    private const float CellWidth = 196;
    private const float CellHeight = 140;
    private const float Gap = 22;
    private const float GridTop = 130;

    public static T Build<T>(Scene scene, TextKey title, ColorRgba color, Func<string, TextTable, string> sample, Action<T, Button> backBinding)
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
        if (Operation.ByLevelSelect(scene.Name) is { } practice)
        {
            SceneKit.Button(canvas, "PractiseButton", TextKeys.PracticeButton, 1000, 26, 256, 84, color, 36).OnClick(() => PracticeLauncher.Open(script.Engine, practice));
        }

        var buttons = new Button[LevelId.Count];
        var rates = new Image[LevelId.Count];
        var locks = new Image[LevelId.Count];
        var tiles = new (float Left, float Top, float Width, float Height)[LevelId.Count];
        var gridLeft = (ReferenceCanvas.Width - ((Columns * CellWidth) + ((Columns - 1) * Gap))) / 2;
        for (var i = 0; i < LevelId.Count; i++)
        {
            var left = gridLeft + (i % Columns * (CellWidth + Gap));
            var top = GridTop + (i / Columns * (CellHeight + Gap));
            var level = LevelId.NameOf(i + 1);
            var button = SceneKit.Button(canvas, level, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), left, top, CellWidth, CellHeight, color, 56);
            button.Owner.Find("Text")!.Rect.Place(8, 2, CellWidth - 16, 60);
            button.Owner.Find("Text")!.GetComponent<Label>()!.FontSize = 48;
            LargerTextPlace.Add(button.Owner.Find("Text")!, 8, 0, CellWidth - 16, 82);
            var example = SceneKit.Label(button.Owner, "Example", sample(level, TextTable.English), 6, 58, CellWidth - 12, 32, 24, ColorRgba.White);
            example.Owner.AddComponent(new LocalizedText { Make = texts => sample(level, texts) });

            // Larger text writes the example at 32 px: it takes a taller line and the stars a little less room.
            LargerTextPlace.Add(example.Owner, 6, 74, CellWidth - 12, 40);
            example.Wrap = false;
            example.ShrinkToFit = true;
            button.OnClick(() => script.LevelName(level)).OnClick(() => script.SecilenSahneyeGit(level));
            buttons[i] = button;

            rates[i] = MenuLayout.Icon(button.Owner, $"Rate{i + 1}", MenuSprites.Ratings[0], 18, 92, CellWidth - 36, 40);
            LargerTextPlace.Add(rates[i].Owner, 18, 113, CellWidth - 36, 26);

            // Beside the button rather than on it, so the padlock stays bright on a greyed-out level.
            locks[i] = MenuLayout.Icon(canvas, $"Lock{i + 1}", MenuSprites.Padlock, left + ((CellWidth - 48) / 2), top + 88, 48, 48);
            LargerTextPlace.Add(locks[i].Owner, left + ((CellWidth - 28) / 2), top + 112, 28, 28);
            tiles[i] = (left, top, CellWidth, CellHeight);
        }

        AddLockedLevelHints(canvas, buttons, locks, tiles);

        script.levelsButtons = buttons;
        script.levelsRate = rates;
        script.levelsLock = locks;
        script.spritesRate = MenuSprites.Ratings;
        SceneAds.AddAdManager(canvas);
        return script;
    }

    // Laid over the tiles after them, so a press on a locked tile reaches its catcher; a hidden picture keeps the
    // window from drawing a plain button face for it.
    private static void AddLockedLevelHints(SceneObject canvas, Button[] buttons, Image[] locks, (float Left, float Top, float Width, float Height)[] tiles)
    {
        var hints = canvas.AddComponent<LockedLevels>();
        hints.levels = buttons;
        hints.tiles = tiles;
        hints.padlocks = [.. locks.Select(l => l.Owner.AddComponent<Wiggle>())];
        hints.catchers = new SceneObject[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var position = i;
            var (left, top, width, height) = tiles[i];
            var catcher = SceneKit.Box(canvas, $"LockedLevel{i + 1}", left, top, width, height);
            catcher.AddComponent<Image>().Hidden = true;
            catcher.AddComponent<Button>().OnClick(() => hints.Pressed(position));
            catcher.SetActive(false);
            hints.catchers[i] = catcher;
        }

        hints.toast = Toast.Build(canvas, "LockedToast", 0, 0, 300, 56);
    }
}
