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
    public void RefusesWhatItCannotDoAndSaysWhy(string line, string reason)
    {
        Assert.Null(HostArguments.Parse(Split(line), out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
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
