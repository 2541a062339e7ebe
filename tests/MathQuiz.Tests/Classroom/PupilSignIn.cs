using MathQuiz.Classroom;
using MathQuiz.Game.Host;
using MathQuiz.Game.Scenes;
using MathQuiz.Tests.Game.History;

namespace MathQuiz.Tests.Classroom;

/// <summary>A pupil's picture password pressed on the screen, as a child would, and the wait for the server's answer.</summary>
internal static class PupilSignIn
{
    public static async Task Pictures(MathQuizGame game, string password)
    {
        foreach (var picture in password.Split('-'))
        {
            Assert.True(game.Click("Picture" + (PicturePassword.Pictures.ToList().IndexOf(picture) + 1)));
            game.Step(LearningSession.Frame);
        }

        for (var frame = 0; frame < 1000 && game.SceneName == SceneNames.PicturePassword; frame++)
        {
            await Task.Delay(10);
            game.Step(LearningSession.Frame);
        }
    }
}
