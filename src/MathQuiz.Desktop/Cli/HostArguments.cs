using System.Globalization;
using System.Reflection;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Launch;
using MathQuiz.Game.Progress;

namespace MathQuiz.Desktop.Cli;

/// <summary>What the command line asks of the window.</summary>
public sealed record HostArguments
{
    public const string Usage =
        "Usage: MathQuiz [--data DIR] [--screenshot FILE [--after SECONDS]] [--tour DIR [--after SECONDS]] [--verbose]\n"
        + "                [--start-level OPERATION/LevelN] [--autoplay SECONDS] [--frame-log] [--icon FILE] [--version] [--help]\n"
        + "                [--lang en|tr] [--large-text] [--high-contrast] [--calm] [--teacher]";

    public const string Help =
        Usage + "\n\n"
        + "A children's arithmetic quiz: addition, subtraction, multiplication and division in fifteen levels.\n\n"
        + "  --data DIR            keep the progress and the log in DIR (default: the user's data folder,\n"
        + "                        or MATHQUIZ_DATA_DIR when set)\n"
        + "  --screenshot FILE     save a PNG of the window SECONDS after the first frame, then exit\n"
        + "  --tour DIR            save DIR/<Scene>.png of every scene in turn, each after SECONDS of frames\n"
        + "  --after SECONDS       the wait of --screenshot or --tour (default 1)\n"
        + "  --verbose             echo the log on standard error (it always goes to log.txt)\n"
        + "  --start-level OP/LevelN  open that level at once; OP is Toplama, Cikartma, Carpma or Bolme\n"
        + "  --autoplay SECONDS    answer every question right, SECONDS after it shows\n"
        + "  --frame-log           print each screen change and every frame's work time on standard output\n"
        + "  --icon FILE           save the game's icon as a 256 x 256 PNG and exit\n"
        + "  --lang en|tr          the child playing plays in English or Turkish (and keeps it)\n"
        + "  --large-text, --high-contrast, --calm\n"
        + "                        switch those settings on for the child playing (and keep them)\n"
        + "  --teacher             open the teacher's sign-in to the class server at once\n"
        + "  --version             print the version and exit\n"
        + "  -h, --help            print this help and exit\n"
        + "  class ...             set up a class server for a school (MathQuiz class --help)\n\n"
        + "The game prints READY once its first frame is drawn. F11 toggles full screen.";

    /// <summary>How long a screenshot waits after the first frame when --after is not given.</summary>
    public const double DefaultAfterSeconds = 1.0;

    private static readonly string[] FlagsWithValues = ["--data", "--screenshot", "--after", "--tour", "--start-level", "--autoplay", "--icon", "--lang"];

    private static readonly Dictionary<string, string> Switches = new(StringComparer.Ordinal)
    {
        ["--large-text"] = StoreKeys.LargeText,
        ["--high-contrast"] = StoreKeys.HighContrast,
        ["--calm"] = StoreKeys.Calm,
    };

    public string? DataDirectory { get; init; }

    public string? ScreenshotFile { get; init; }

    public string? TourDirectory { get; init; }

    public double AfterSeconds { get; init; } = DefaultAfterSeconds;

    public LevelStart? StartLevel { get; init; }

    /// <summary>Seconds before each answer of the automatic player; null for none.</summary>
    public double? AutoplaySeconds { get; init; }

    public bool FrameLog { get; init; }

    /// <summary>Open the teacher's sign-in at start.</summary>
    public bool Teacher { get; init; }

    /// <summary>Where to save the icon instead of playing; null to play.</summary>
    public string? IconFile { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Echo the debug log to standard error; without it the lines go to log.txt only.</summary>
    public bool Verbose { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>The language asked for with --lang; null leaves the stored one (or the system's at a first start).</summary>
    public GameLanguage? Language { get; init; }

    /// <summary>The settings switched on by --large-text, --high-contrast and --calm, as store keys.</summary>
    public IReadOnlyList<string> SwitchOn { get; init; } = [];

    /// <summary>"MathQuiz 1.2.3", with the commit it was built from where the build knew it.</summary>
    public static string VersionLine
    {
        get
        {
            var assembly = typeof(HostArguments).Assembly;
            var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString(3) ?? "0.0.0";
            var plus = version.IndexOf('+', StringComparison.Ordinal);
            return plus < 0
                ? $"MathQuiz {version}"
                : $"MathQuiz {version[..plus]} (commit {version[(plus + 1)..Math.Min(version.Length, plus + 13)]})";
        }
    }

    /// <summary>Reads the flags; on a fault returns null and says why in <paramref name="error"/>.</summary>
    public static HostArguments? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var result = new HostArguments();
        var afterGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            switch (flag)
            {
                case "-h" or "--help":
                    return result with { ShowHelp = true };
                case "--version":
                    return result with { ShowVersion = true };
                case "--frame-log":
                    result = result with { FrameLog = true };
                    continue;
                case "--teacher":
                    result = result with { Teacher = true };
                    continue;
            }

            if (Switches.TryGetValue(flag, out var key))
            {
                result = result with { SwitchOn = [.. result.SwitchOn, key] };
                continue;
            }

            if (flag == "--verbose")
            {
                result = result with { Verbose = true };
                continue;
            }

            if (!FlagsWithValues.Contains(flag))
            {
                error = $"Unknown argument \"{flag}\".";
                return null;
            }

            if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
            {
                error = $"{flag} needs a value.";
                return null;
            }

            var value = args[++i];
            switch (flag)
            {
                case "--data":
                    result = result with { DataDirectory = value };
                    break;
                case "--screenshot":
                    result = result with { ScreenshotFile = value };
                    break;
                case "--tour":
                    result = result with { TourDirectory = value };
                    break;
                case "--icon":
                    result = result with { IconFile = value };
                    break;
                case "--lang":
                    if (LanguageCodes.Parse(value) is not { } language)
                    {
                        error = $"--lang needs en or tr, not \"{value}\".";
                        return null;
                    }

                    result = result with { Language = language };
                    break;
                case "--start-level":
                    if (LevelStart.Parse(value, out error) is not { } level)
                    {
                        return null;
                    }

                    result = result with { StartLevel = level };
                    break;
                case "--autoplay":
                    if (Seconds(flag, value, out error) is not { } answerAfter)
                    {
                        return null;
                    }

                    result = result with { AutoplaySeconds = answerAfter };
                    break;
                default:
                    if (Seconds(flag, value, out error) is not { } seconds)
                    {
                        return null;
                    }

                    result = result with { AfterSeconds = seconds };
                    afterGiven = true;
                    break;
            }
        }

        if (afterGiven && result.ScreenshotFile is null && result.TourDirectory is null)
        {
            error = "--after only goes with --screenshot or --tour.";
            return null;
        }

        if (result.ScreenshotFile is not null && result.TourDirectory is not null)
        {
            error = "--screenshot and --tour cannot be used together.";
            return null;
        }

        if (result.TourDirectory is not null && (result.StartLevel is not null || result.AutoplaySeconds is not null))
        {
            error = "--tour visits every scene by itself; --start-level and --autoplay do not go with it.";
            return null;
        }

        return result;
    }

    private static double? Seconds(string flag, string value, out string? error)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            || !double.IsFinite(seconds) || seconds < 0)
        {
            error = $"{flag} needs a number of seconds, 0 or more, not \"{value}\".";
            return null;
        }

        error = null;
        return seconds;
    }
}
