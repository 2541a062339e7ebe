using MathQuiz.Game.Host;

namespace MathQuiz.Tests.Game.Access;

/// <summary>Speech renders on a worker thread and plays on a later frame: frames go on until it has.</summary>
internal static class SpeechWait
{
    public static void Until(MathQuizGame game, Func<bool> condition)
    {
        for (var i = 0; i < 500 && !condition(); i++)
        {
            game.Step(1f / 60);
            Thread.Sleep(2);
        }

        Assert.True(condition(), "what was to be said was never played");
    }
}
