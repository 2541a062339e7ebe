using MathQuiz.Desktop.Cli;
using MathQuiz.Desktop.Host;

namespace MathQuiz.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var arguments = HostArguments.Parse(args, out var error);
        if (arguments is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostArguments.Usage);
            return 2;
        }

        if (arguments.ShowHelp)
        {
            Console.WriteLine(HostArguments.Help);
            return 0;
        }

        if (arguments.ShowVersion)
        {
            Console.WriteLine(HostArguments.VersionLine);
            return 0;
        }

        if (DisplayCheck.MissingDisplay(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux()) is { } missing)
        {
            Console.Error.WriteLine(missing);
            return 1;
        }

        return new DesktopHost(arguments, Console.Out, Console.Error).Run();
    }
}
