using MathQuiz.Desktop.Cli;

namespace MathQuiz.Tests.Desktop;

public class HostArgumentsTests
{
    [Theory]
    [InlineData("", null, null, null, 1.0)]
    [InlineData("--data /d", "/d", null, null, 1.0)]
    [InlineData("--screenshot a.png", null, "a.png", null, 1.0)]
    [InlineData("--screenshot a.png --after 2.5", null, "a.png", null, 2.5)]
    [InlineData("--after 0 --tour out --data /d", "/d", null, "out", 0.0)]
    public void ReadsTheFlagsInAnyOrder(string line, string? data, string? shot, string? tour, double after)
    {
        var parsed = HostArguments.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.Equal((data, shot, tour, after), (parsed!.DataDirectory, parsed.ScreenshotFile, parsed.TourDirectory, parsed.AfterSeconds));
    }

    [Fact]
    public void TheLanguageAndTheSettingsForEveryChildComeAsFlags()
    {
        var parsed = HostArguments.Parse(Split("--tour out --lang TR --large-text --high-contrast --calm"), out var error);

        Assert.Null(error);
        Assert.Equal(MathQuiz.Game.Languages.GameLanguage.Turkish, parsed!.Language);
        Assert.Equal(["largeText", "highContrast", "calm"], parsed.SwitchOn);
        Assert.Null(HostArguments.Parse(Split("")!, out _)!.Language);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("--verbose", true)]
    [InlineData("--data /d --verbose --screenshot a.png", true)]
    public void TheLogReachesTheTerminalOnlyWhenAskedFor(string line, bool verbose)
    {
        var parsed = HostArguments.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.Equal(verbose, parsed!.Verbose);
    }

    [Theory]
    [InlineData("--lang de", "--lang needs en or tr")]
    [InlineData("--lang", "--lang needs a value")]
    [InlineData("--fullscreen", "Unknown argument")]
    [InlineData("--verbose yes", "Unknown argument")]
    [InlineData("--data", "--data needs a value")]
    [InlineData("--screenshot a.png --after soon", "--after needs a number")]
    [InlineData("--screenshot a.png --after -1", "--after needs a number")]
    [InlineData("--screenshot a.png --after NaN", "--after needs a number")]
    [InlineData("--after 2", "--after only goes with")]
    [InlineData("--screenshot a.png --tour out", "cannot be used together")]
    [InlineData("--start-level Toplama", "OPERATION/LevelN")]
    [InlineData("--start-level Sayma/Level1", "an operation of Toplama, Cikartma, Carpma, Bolme")]
    [InlineData("--start-level toplama/Level1", "an operation of")]
    [InlineData("--start-level Carpma/Level0", "Level1 to Level15")]
    [InlineData("--start-level Carpma/Level16", "Level1 to Level15")]
    [InlineData("--start-level Carpma/level3", "Level1 to Level15")]
    [InlineData("--start-level Carpma/Level+3", "Level1 to Level15")]
    [InlineData("--start-level Bolme/Level2/x", "OPERATION/LevelN")]
    [InlineData("--autoplay soon", "--autoplay needs a number")]
    [InlineData("--tour out --start-level Bolme/Level2", "do not go with it")]
    [InlineData("--icon", "--icon needs a value")]
    public void RefusesWhatItCannotDoAndSaysWhy(string line, string reason)
    {
        Assert.Null(HostArguments.Parse(Split(line), out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--start-level Toplama/Level1", "Toplama", 1, "Toplam", null, false)]
    [InlineData("--frame-log --start-level Cikartma/Level15 --autoplay 0.8", "Cikartma", 15, "Cikarma", 0.8, true)]
    [InlineData("--start-level Carpma/Level07 --data /d", "Carpma", 7, "Carpma", null, false)]
    [InlineData("--autoplay 0 --start-level Bolme/Level3", "Bolme", 3, "Bolme", 0.0, false)]
    public void AStartLevelNamesAnOperationAndOneOfItsFifteenLevels(string line, string operation, int level, string scene, double? autoplay, bool frameLog)
    {
        var parsed = HostArguments.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.Equal((operation, level, scene, "Level" + level), (parsed!.StartLevel!.Operation, parsed.StartLevel.Level, parsed.StartLevel.QuizScene, parsed.StartLevel.LevelName));
        Assert.Equal((autoplay, frameLog), (parsed.AutoplaySeconds, parsed.FrameLog));
    }

    [Theory]
    [InlineData("--help", true, false)]
    [InlineData("-h --fullscreen", true, false)]
    [InlineData("--data /d --version", false, true)]
    [InlineData("--version --help", false, true)]
    public void HelpAndVersionWinOverWhatFollowsThem(string line, bool help, bool version)
    {
        var parsed = HostArguments.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.Equal((help, version), (parsed!.ShowHelp, parsed.ShowVersion));
    }

    [Fact]
    public void TheHelpNamesEveryFlagAndTheVersionLineNamesTheGame()
    {
        foreach (var flag in new[] { "--data", "--screenshot", "--tour", "--after", "--start-level", "--autoplay", "--frame-log", "--icon", "--version", "--help" })
        {
            Assert.Contains(flag, HostArguments.Help, StringComparison.Ordinal);
        }

        Assert.Matches(@"^MathQuiz \d+\.\d+\.\d+( \(commit [0-9a-f]{1,12}\))?$", HostArguments.VersionLine);
    }

    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData(":0", null, true, true)]
    [InlineData(null, "wayland-0", true, true)]
    [InlineData("", "", true, false)]
    [InlineData(null, null, false, true)]
    public void ADisplayIsNeededOnLinuxOnly(string? display, string? wayland, bool linux, bool fine)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        var message = DisplayCheck.MissingDisplay(name => environment.GetValueOrDefault(name), linux);

        Assert.Equal(fine, message is null);
    }

    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
