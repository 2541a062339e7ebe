using MathQuiz.Game.Text;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Game.Text;

public class AssistantTests
{
    private static Label AssistantScene(Scene scene, Func<SceneObject, Component> assistant, bool withMessage = true)
    {
        var root = scene.NewObject("Assistant");
        var label = (withMessage ? root.NewChild("Message").NewChild("messageText") : root.NewChild("Other")).AddComponent<Label>();
        assistant(root);
        return label;
    }

    [Theory]
    [InlineData(0, "3 + 40 = 43")]
    [InlineData(1, "3 - 40 = -37")]
    [InlineData(2, "3 * 40 = 120")]
    [InlineData(3, "3 + 40 = 43")]
    [InlineData(4, "3 - 40 = -37")]
    [InlineData(5, "3 * 40 = 120")]
    public void TheFactAssistantDrawsBothNumbersThenTheMessageAndWritesItAtAFifthOfASecondPerCharacter(int pick, string expected)
    {
        var random = new ScriptedRandom(3, 40, pick);
        Label label = null!;
        using var host = new OneSceneGame(
            scene => label = AssistantScene(scene, root =>
            {
                var writer = root.AddComponent<WriteTextScript>();
                return root.AddComponent(new UI_Assistant { textWriter = writer });
            }),
            random);

        Assert.Equal([(1, 50), (1, 50), (0, 6)], random.Ranges);
        host.Game.Run(0.2f * (expected.Length - 1) - 0.05f, 0.05f);
        Assert.Equal(expected[..^1], label.Text);
        host.Game.Run(0.1f, 0.05f);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void TheListAssistantWritesTheDrawnMessageUnchanged()
    {
        var random = new ScriptedRandom(1);
        Label label = null!;
        using var host = new OneSceneGame(
            scene => label = AssistantScene(scene, root =>
            {
                var writer = root.AddComponent<WriteTextScript1>();
                return root.AddComponent(new UI_Assistant1 { textWriter = writer, yaziDizi = ["Hello {0}", "Ready, {name}?"] });
            }),
            random);

        Assert.Equal([(0, 2)], random.Ranges);
        host.Game.Run(3f);
        Assert.Equal("Ready, {name}?", label.Text);
    }

    [Fact]
    public void WithoutTheMessageChildOrWithAnEmptyListNothingIsWritten()
    {
        Label missing = null!;
        using (var host = new OneSceneGame(scene => missing = AssistantScene(
            scene,
            root => root.AddComponent(new UI_Assistant1 { textWriter = root.AddComponent<WriteTextScript1>(), yaziDizi = ["Hi"] }),
            withMessage: false)))
        {
            host.Game.Run(1f);
            Assert.Equal(string.Empty, missing.Text);
        }

        Label empty = null!;
        using var second = new OneSceneGame(scene => empty = AssistantScene(
            scene,
            root => root.AddComponent(new UI_Assistant1 { textWriter = root.AddComponent<WriteTextScript1>() })));
        second.Game.Run(1f);
        Assert.Equal(string.Empty, empty.Text);
    }
}
