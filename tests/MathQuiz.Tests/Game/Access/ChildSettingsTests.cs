using MathQuiz.Game.Access;
using MathQuiz.Game.Host;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Game.Access;

[Collection("ClassWideFields")]
public class ChildSettingsTests
{
    private static readonly string[] Toggles = ["ReadAloudToggle", "LargeTextToggle", "HighContrastToggle", "CalmToggle"];

    [Fact]
    public void FlagsGivenAtStartGoToTheChildChosenOnWhoIsPlayingNotToTheOneWhoPlayedLast()
    {
        using var folder = new TempFolder();
        MathQuizGame Open(GameLanguage? language = null, params string[] switchOn) => MathQuizGame.Create(new GameHostOptions
        {
            DataDirectory = folder.Path,
            Random = new SeededRandom(3),
            RethrowErrors = true,
            Language = language,
            SwitchOn = switchOn,
        });

        using (var game = Open())
        {
            game.Start();
            var second = game.Profiles.Add()!;
            Assert.True(game.Profiles.Switch(second.Id));
        }

        using (var game = Open(GameLanguage.Turkish, StoreKeys.HighContrast, StoreKeys.Calm))
        {
            game.Start();
            Assert.Equal(SceneNames.WhoIsPlaying, game.SceneName);
            var (first, last) = (game.Profiles.List[0], game.Profiles.List[1]);
            Assert.Same(last, game.Profiles.Current);
            Assert.Equal(GameLanguage.English, LanguageSetting.Read(last.Store));

            Assert.True(game.Click("Child1"));
            game.Step(0);
            Assert.Same(first, game.Profiles.Current);
            Assert.Equal((GameLanguage.Turkish, true, true), (LanguageSetting.Read(first.Store), AccessSettings.HighContrast(first.Store), AccessSettings.Calm(first.Store)));
            Assert.Equal((GameLanguage.English, false, false), (LanguageSetting.Read(last.Store), AccessSettings.HighContrast(last.Store), AccessSettings.Calm(last.Store)));

            // Once chosen, a later switch in the same run carries nothing over.
            Assert.True(game.Profiles.Choose(last.Id));
            Assert.False(AccessSettings.HighContrast(last.Store));
        }
    }

    [Fact]
    public void EachChildKeepsTheirOwnSettingsAndANewChildStartsWithTheFirstStartsOnes()
    {
        using var folder = new TempFolder();
        MathQuizGame Open() => MathQuizGame.Create(new GameHostOptions
        {
            DataDirectory = folder.Path,
            Random = new SeededRandom(3),
            RethrowErrors = true,
            Speech = new ScriptedSpeech(),
            FirstLanguage = () => GameLanguage.Turkish,
        });

        int first, second;
        using (var game = Open())
        {
            game.Start();
            first = game.Profiles.Current.Id;
            LanguageSetting.Write(game.Store, GameLanguage.English);
            AccessSettings.Set(game.Store, StoreKeys.LargeText, true);
            AccessSettings.Set(game.Store, StoreKeys.ReadAloud, true);
            game.Store.SetFloat(StoreKeys.EffectsVolume, 0.2f);

            var child = game.Profiles.Add()!;
            second = child.Id;
            Assert.True(game.Profiles.Switch(second));
            Assert.Same(child.Store, game.Store);
            Assert.Equal(GameLanguage.Turkish, LanguageSetting.Read(game.Store));
            Assert.False(AccessSettings.ReadAloud(game.Store, voiceAvailable: true));
            Assert.Equal((false, false, false), (AccessSettings.LargeText(game.Store), AccessSettings.HighContrast(game.Store), AccessSettings.Calm(game.Store)));
            Assert.Equal(AccessSettings.DefaultEffectsVolume, AccessSettings.EffectsVolume(game.Store));

            // The settings screen shows the playing child's own.
            game.Engine.LoadScene(SceneNames.Setting);
            game.Step(0.1f);
            Assert.Equal(("Ayarlar", "Kapalı"), (game.Text("Title"), game.Engine.FindActive("ReadAloudToggle")!.Find("StateBadge")!.GetComponentInChildren<Label>()!.Text));
        }

        using var again = Open();
        again.Start();
        Assert.True(again.Profiles.Switch(first));
        Assert.Equal(GameLanguage.English, LanguageSetting.Read(again.Store));
        Assert.Equal((true, true, 0.2f), (AccessSettings.LargeText(again.Store), AccessSettings.ReadAloud(again.Store, voiceAvailable: true), AccessSettings.EffectsVolume(again.Store)));
        Assert.True(again.Profiles.Switch(second));
        Assert.Equal((GameLanguage.Turkish, false), (LanguageSetting.Read(again.Store), AccessSettings.LargeText(again.Store)));
    }

    [Fact]
    public void ASaveWrittenByHandUnderTheAccessKeysIsWhatTheSettingsScreenShows()
    {
        // The keys as they stand in the players' saves: a renamed constant must not lose anyone's settings.
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("store.json"), """
            {"ints": {"ilkGirisPuan": 120, "readAloud": 0, "largeText": 1, "highContrast": 1, "calm": 1},
             "floats": {"volume": 0.5, "effectsVolume": 0.3},
             "strings": {"name": "Ada", "cinsiyet": "Girl", "language": "tr"}}
            """);
        using var game = MathQuizGame.Create(new GameHostOptions { DataDirectory = folder.Path, RethrowErrors = true, Speech = new ScriptedSpeech() });
        game.Start();
        game.Engine.LoadScene(SceneNames.Setting);
        game.Step(0.1f);

        string Badge(string toggle) => game.Engine.FindActive(toggle)!.Find("StateBadge")!.GetComponentInChildren<Label>()!.Text;
        Assert.Equal("Ayarlar", game.Text("Title"));
        Assert.Equal(["Kapalı", "Açık", "Açık", "Açık"], Toggles.Select(Badge));
        Assert.True(DisplayTheme.Of(game.Engine).HighContrast);
        Assert.True(game.Click("SoundButton"));
        game.Run(0.5f);
        Assert.Equal(0.3f, game.Engine.FindActive("effectsSlider")!.GetComponent<Slider>()!.Value, 3);
    }
}
