using System.Globalization;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Progress;

namespace MathQuiz.Desktop.Cli;

/// <summary>What the command line asks of the window.</summary>
public sealed record HostArguments
{
    public const string Usage =
        "Usage: MathQuiz [--data DIR] [--screenshot FILE [--after SECONDS]] [--tour DIR [--after SECONDS]] [--verbose]\n"
        + "                [--lang en|tr] [--large-text] [--high-contrast] [--calm]";

    /// <summary>How long a screenshot waits after the first frame when --after is not given.</summary>
    public const double DefaultAfterSeconds = 1.0;

    public string? DataDirectory { get; init; }

    public string? ScreenshotFile { get; init; }

    public string? TourDirectory { get; init; }

    public double AfterSeconds { get; init; } = DefaultAfterSeconds;

    public bool ShowHelp { get; init; }

    /// <summary>Echo the debug log to standard error; without it the lines go to log.txt only.</summary>
    public bool Verbose { get; init; }

    /// <summary>The language asked for with --lang; null leaves the stored one (or the system's at a first start).</summary>
    public GameLanguage? Language { get; init; }

    /// <summary>The settings switched on by --large-text, --high-contrast and --calm, as store keys.</summary>
    public IReadOnlyList<string> SwitchOn { get; init; } = [];

    private static readonly Dictionary<string, string> Switches = new(StringComparer.Ordinal)
    {
        ["--large-text"] = StoreKeys.LargeText,
        ["--high-contrast"] = StoreKeys.HighContrast,
        ["--calm"] = StoreKeys.Calm,
    };

    /// <summary>Reads the flags; on a fault returns null and says why in <paramref name="error"/>.</summary>
    public static HostArguments? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var result = new HostArguments();
        var afterGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            if (flag is "-h" or "--help")
            {
                return result with { ShowHelp = true };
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

            if (flag is not ("--data" or "--screenshot" or "--after" or "--tour" or "--lang"))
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
                case "--lang":
                    if (LanguageCodes.Parse(value) is not { } language)
                    {
                        error = $"--lang needs en or tr, not \"{value}\".";
                        return null;
                    }

                    result = result with { Language = language };
                    break;
                default:
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                        || !double.IsFinite(seconds) || seconds < 0)
                    {
                        error = $"--after needs a number of seconds, 0 or more, not \"{value}\".";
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

        return result;
    }
}
