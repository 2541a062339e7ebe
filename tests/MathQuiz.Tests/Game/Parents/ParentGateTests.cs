using MathQuiz.Game.Parents;
using MathQuiz.Game.Scenes;
using MathQuiz.Tests.Game.Profiles;

namespace MathQuiz.Tests.Game.Parents;

[Collection("ClassWideFields")]
public sealed class ParentGateTests
{
    [Fact]
    public void TheGateRefusesAWrongAnswerWithANewQuestionAndLetsTheRightOneIn()
    {
        using var family = new FamilyGame();
        var game = family.Restart();
        game.Start();
        family.Open(SceneNames.Setting);
        family.ClickThrough("ParentsButton");
        Assert.Equal(SceneNames.ParentGate, game.SceneName);

        var gate = family.Component<ParentGateScript>();
        var first = (gate.Left, gate.Right);
        Assert.InRange(gate.Left, 11, 99);
        Assert.NotEqual(0, gate.Left % 10);
        Assert.InRange(gate.Right, 3, 9);
        Assert.Equal($"What is {gate.Left} × {gate.Right}?", game.Text("gateQuestion"));

        family.AnswerGate(right: false);
        Assert.Equal(SceneNames.ParentGate, game.SceneName);
        Assert.Equal("That is not it. Here is another one.", game.Text("gateMessage"));
        Assert.Equal(string.Empty, game.Engine.FindActive("gateAnswer")!.GetComponent<MathQuiz.Platform.Widgets.TextInput>()!.Text);

        // Seeded draws: the second question is another one, so guessing on one question does not work.
        Assert.NotEqual(first, (gate.Left, gate.Right));

        family.AnswerGate(right: true);
        Assert.Equal(SceneNames.ParentView, game.SceneName);
    }

    [Theory]
    [InlineData("", "Type the answer, then press OK.")]
    [InlineData("abc", "Type the answer in digits.")]
    [InlineData("-12", "Type the answer in digits.")]
    public void AnythingButANumberAsksAgainAndKeepsTheQuestion(string typed, string message)
    {
        using var family = new FamilyGame();
        var game = family.Restart();
        game.Start();
        ParentGateScript.Ask(game.Engine, ParentViewScript.Purpose, SceneNames.ParentView, SceneNames.Setting);
        game.Step(0);
        var question = game.Text("gateQuestion");

        game.Type("gateAnswer", typed);
        family.ClickThrough("GateOk");

        Assert.Equal(SceneNames.ParentGate, game.SceneName);
        Assert.Equal(message, game.Text("gateMessage"));
        Assert.Equal(question, game.Text("gateQuestion"));
    }

    [Fact]
    public void APassOpensOneThingOnceAndGoingBackGivesNone()
    {
        using var family = new FamilyGame();
        var game = family.Restart();
        game.Start();
        ParentGateScript.Ask(game.Engine, "remove", SceneNames.Children, SceneNames.Children);
        game.Step(0);
        family.ClickThrough("BackButton");
        Assert.Equal(SceneNames.Children, game.SceneName);
        Assert.False(ParentGateScript.TakePass("remove"));

        ParentGateScript.Ask(game.Engine, "remove", SceneNames.Setting, SceneNames.Children);
        game.Step(0);
        family.AnswerGate(right: true);
        Assert.Equal(SceneNames.Setting, game.SceneName);
        Assert.False(ParentGateScript.TakePass(ParentViewScript.Purpose));
        Assert.True(ParentGateScript.TakePass("remove"));
        Assert.False(ParentGateScript.TakePass("remove"));
    }
}
