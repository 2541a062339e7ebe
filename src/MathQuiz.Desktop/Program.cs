using MathQuiz.Desktop.Cli;
using MathQuiz.Desktop.Host;

namespace MathQuiz.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "class")
        {
            return new ClassCommand(Console.Out, Console.Error, AskPassword).Run(args[1..]);
        }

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

    /// <summary>The admin's password typed at the terminal without showing it; null when nobody sits there.</summary>
    private static string? AskPassword()
    {
        if (Console.IsInputRedirected)
        {
            return null;
        }

        Console.Error.Write("Password for the server's admin: ");
        var typed = new System.Text.StringBuilder();
        for (var key = Console.ReadKey(intercept: true); key.Key != ConsoleKey.Enter; key = Console.ReadKey(intercept: true))
        {
            if (key.Key == ConsoleKey.Backspace && typed.Length > 0)
            {
                typed.Length--;
            }
            else if (!char.IsControl(key.KeyChar))
            {
                typed.Append(key.KeyChar);
            }
        }

        Console.Error.WriteLine();
        return typed.ToString();
    }
}
