using MathQuiz.Game;
using MathQuiz.Platform;

namespace MathQuiz.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Until the window arrives, run the game headless for a few seconds and report where it saved.
        var data = DataFolder.Resolve(args.Length == 2 && args[0] == "--data" ? args[1] : null);
        using var game = MathQuizGame.Create(new GameHostOptions { DataDirectory = data, EchoLog = Console.Error });
        game.Start();
        game.Run(1);
        Console.WriteLine($"MathQuiz ran headless in {data}; scene {game.SceneName}.");
        return 0;
    }
}
