using System.Reflection;
using MathQuiz.Game.Host;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Questions;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Game;

[Collection("ClassWideFields")]
public class HeadlessHostTests
{
    [Fact]
    public void ASecondHostOnTheSameFolderSeesWhatTheFirstSavedAndKeepsItsLogAsThePreviousOne()
    {
        using var folder = new TempFolder();
        using (var first = MathQuizGame.Headless(folder.Path))
        {
            first.Start();
            first.Store.SetInt(StoreKeys.Coin, 45);
            first.Store.SetString(StoreKeys.Name, "Ada");
            first.Engine.Log.Write("the first run");
        }

        using var second = MathQuizGame.Headless(folder.Path);
        Assert.Equal((45, "Ada"), (second.Store.GetInt(StoreKeys.Coin), second.Store.GetString(StoreKeys.Name)));
        Assert.True(File.Exists(folder.File(DebugLog.FileName)));
        Assert.Equal(["the first run"], File.ReadAllLines(folder.File(DebugLog.PreviousFileName)));
    }

    [Fact]
    public void StartShowsTheFirstSceneAndQueriesOfMissingObjectsAnswerEmpty()
    {
        using var folder = new TempFolder();
        using var game = MathQuizGame.Headless(folder.Path);
        game.Start();

        Assert.Equal(SceneNames.MainMenu, game.SceneName);
        Assert.False(game.Click("NoSuchButton"));
        Assert.False(game.IsShown("NoSuchObject"));
        Assert.Null(game.Text("NoSuchLabel"));
        Assert.Null(game.SpriteOf("NoSuchImage"));
        Assert.False(game.Type("NoSuchField", "x"));
    }

    [Theory]
    [InlineData(float.PositiveInfinity, 1f / 60)]
    [InlineData(1f, 0f)]
    [InlineData(1f, -0.1f)]
    public async Task RunRefusesTimesThatWouldNeverEndInsteadOfHanging(float seconds, float frame)
    {
        using var folder = new TempFolder();
        using var game = MathQuizGame.Headless(folder.Path);
        game.Start();

        // Before it refused them, such a run never returned: give it a bound so the test fails instead.
        await Task.Run(() => Assert.Throws<ArgumentOutOfRangeException>(() => game.Run(seconds, frame))).WaitAsync(TimeSpan.FromSeconds(10));
    }

    [Fact]
    public void ASaveWrittenUnderTheGamesKeysByHandIsWhatTheGameShows()
    {
        // The keys as they stand in the players' saves: a renamed constant must not lose anyone's progress.
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("store.json"), """
            {"ints": {"point": 250, "coin": 40, "ilkGirisPuan": 120, "ToplamaLevel1": 3},
             "floats": {"volume": 0.5},
             "strings": {"name": "Ada", "cinsiyet": "Girl"}}
            """);
        using var game = MathQuizGame.Headless(folder.Path);
        game.Start();
        Assert.Equal(0.5f, game.Music?.Volume);
        Assert.True(game.Click("PointsButton"));
        game.Run(1.5f);
        Assert.Equal(("250", "40"), (game.Text("puanYazi"), game.Text("coinYazi")));

        game.Engine.LoadScene(SceneNames.Katagori);
        game.Step(0);
        Assert.True(game.Click("Toplama"));
        game.Run(0.5f);
        Assert.Equal(SceneNames.AdditionLevels, game.SceneName);
        Assert.Equal("Stars3", game.SpriteOf("Rate1"));
        Assert.True(game.IsInteractable("Level2"));
        game.Engine.LoadScene(SceneNames.NameCharact);
        game.Step(0);
        Assert.True(game.IsShown("Chosen"));
        Assert.Equal("Ada", game.Engine.FindActive("inputField")?.GetComponentInChildren<TextInput>()?.Text);
    }

    [Fact]
    public void ASecondGameStartsWithEveryClassWideFieldAtItsDefaultAndWithItsOwnLogAndRandomSource()
    {
        var fields = ClassWideFieldsOfTheGame();
        Assert.Contains(fields, f => f.DeclaringType == typeof(QuestionGenerator<BolmeFuncScript>) && f.Name == nameof(BolmeFuncScript.cozumIcinSoru));
        using var folder = new TempFolder();
        using (var first = MathQuizGame.Headless(folder.Path))
        {
            first.Start();
            foreach (var field in fields)
            {
                field.SetValue(null, Dirty(field));
            }

            GameLog.Write("from the first game");
            Assert.Contains("from the first game", first.Log);
        }

        using var second = MathQuizGame.Headless(folder.Path);
        Assert.Empty(fields.Where(f => !Equals(f.GetValue(null), DefaultOf(f))).Select(f => $"{f.DeclaringType}.{f.Name}"));
        GameLog.Write("from the second game");
        Assert.Equal(["from the second game"], second.Log);
        Assert.Same(second.Engine.Random, RandomSource.Current);
    }

    [Fact]
    public void AGameSteppedAfterANewerOneWasMadeFailsInsteadOfUsingTheNewerOnesRandomSource()
    {
        using var folder = new TempFolder();
        using var otherFolder = new TempFolder();
        using var first = MathQuizGame.Headless(folder.Path);
        first.Start();
        using var second = MathQuizGame.Headless(otherFolder.Path);

        Assert.Throws<InvalidOperationException>(() => first.Step(0.1f));
        second.Start();
    }

    /// <summary>Every writable static field the game's own code declares, with one entry per closed generic base.</summary>
    private static List<FieldInfo> ClassWideFieldsOfTheGame()
    {
        var assembly = typeof(MathQuizGame).Assembly;
        var owners = new HashSet<Type>();
        foreach (var type in assembly.GetTypes())
        {
            for (var current = type; current is not null && current.Assembly == assembly; current = current.BaseType)
            {
                if (!current.ContainsGenericParameters)
                {
                    owners.Add(current);
                }
            }
        }

        return owners
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.IsLiteral && !f.Name.Contains('<', StringComparison.Ordinal) && !f.DeclaringType!.Name.Contains('<', StringComparison.Ordinal))
            .ToList();
    }

    private static object Dirty(FieldInfo field) => field.FieldType switch
    {
        var t when t == typeof(string) => "dirty",
        var t when t == typeof(int) => 7,
        var t when t == typeof(long) => 7L,
        var t when t == typeof(bool) => true,
        _ => throw new InvalidOperationException($"{field.DeclaringType}.{field.Name} is of a kind this test cannot dirty yet"),
    };

    private static object? DefaultOf(FieldInfo field) => field.FieldType == typeof(string) ? string.Empty : Activator.CreateInstance(field.FieldType);
}
