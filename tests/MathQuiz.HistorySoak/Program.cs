using MathQuiz.Game.Host;
using MathQuiz.Game.Questions;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;

namespace MathQuiz.HistorySoak;

/// <summary>
/// Plays the addition quiz headless, answering right a few dozen times a second, and prints the number of
/// answers given after each one, so a test can kill it at any moment and check what history.db holds. With a
/// second argument N it gives N answers, prints whether the history wrote them all, and ends.
/// </summary>
internal static class Program
{
    private static readonly string[] Buttons = ["Asecenek", "Bsecenek", "Csecenek", "Dsecenek"];

    private static int Main(string[] args)
    {
        using var game = MathQuizGame.Headless(args[0]);
        game.Start();
        ToplamScripts.levelName = "Level1";
        var answers = 0;
        while (true)
        {
            if (game.SceneName != SceneNames.Toplam)
            {
                game.Engine.LoadScene(SceneNames.Toplam);
                game.Step(1f / 60);
            }

            if (!game.Click(Buttons[ToplamFonkScript.dogruSecenek]))
            {
                return 1;
            }

            answers++;
            if (args.Length > 1 && answers == int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture))
            {
                Console.Out.WriteLine(game.History.Flush());
                return 0;
            }

            Console.Out.WriteLine(answers);
            Console.Out.Flush();
            game.Run(0.6f);
            Thread.Sleep(15);
        }
    }
}
