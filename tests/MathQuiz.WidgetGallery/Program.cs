using MathQuiz.Desktop.Cli;
using MathQuiz.Desktop.Host;
using MathQuiz.WidgetGallery;

// Runs the desktop window over the gallery screen instead of the game's scenes; same flags.
var arguments = HostArguments.Parse(args, out var error);
if (arguments is null)
{
    Console.Error.WriteLine(error);
    return 2;
}

if (DisplayCheck.MissingDisplay(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux()) is { } missing)
{
    Console.Error.WriteLine(missing);
    return 1;
}

return new DesktopHost(arguments, Console.Out, Console.Error, scenes: GalleryScenes.Create()).Run();
