using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Parents;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;
using MathQuiz.Tests.Game.Profiles;

namespace MathQuiz.Tests.Game.Parents;

[Collection("ClassWideFields")]
public sealed class ParentGateTests
{
    [Fact]
    public void AParentChoosesAPinOnceTypedTwiceAndItIsKeptAsASaltedHashForEveryChild()
    {
        using var family = new FamilyGame();
        var game = family.Restart();
        game.Start();
        family.Open(SceneNames.Setting);
        family.ClickThrough("ParentsButton");
        Assert.Equal(SceneNames.ParentGate, game.SceneName);
        var gate = family.Component<ParentGateScript>();
        Assert.Equal(GateStep.Choose, gate.Step);
        Assert.False(game.IsShown("GateForgot"));

        // The empty field asks for the PIN, and the hint under it is calm, not an error's red.
        Assert.Equal(("PIN", Palette.InkSoft), (Field(game).Placeholder, Message(game).Color));

        // Two PINs that differ start the choice again.
        Type(game, "1234");
        family.ClickThrough("GateOk");
        Assert.Equal(GateStep.Confirm, gate.Step);
        Type(game, "1243");
        family.ClickThrough("GateOk");
        Assert.Equal((GateStep.Choose, "The two PINs were not the same. Choose one again."), (gate.Step, game.Text("gateMessage")));

        Type(game, "1234");
        family.ClickThrough("GateOk");
        Type(game, "1234");
        family.ClickThrough("GateOk");
        Assert.Equal(SceneNames.ParentView, game.SceneName);

        var file = family.File("parents.json");
        var kept = File.ReadAllText(file);
        Assert.DoesNotContain("1234", kept, StringComparison.Ordinal);
        Assert.Contains("\"salt\"", kept, StringComparison.Ordinal);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }

        // Another child, and the next start, are asked for the same PIN; a new one is salted anew.
        var second = game.Profiles.Add()!;
        game.Profiles.Switch(second.Id);
        game = family.Restart();
        game.Start();
        ParentGateScript.Ask(game.Engine, ParentViewScript.Purpose, SceneNames.ParentView, SceneNames.Setting);
        game.Step(0);
        Assert.Equal(GateStep.Enter, family.Component<ParentGateScript>().Step);
        Assert.True(game.Engine.FindActive("gateAnswer")!.GetComponent<TextInput>()!.Secret);
        Type(game, "1234");
        family.ClickThrough("GateOk");
        Assert.Equal(SceneNames.ParentView, game.SceneName);
        Assert.True(ParentPin.Of(game.Engine)!.Set("1234"));
        Assert.NotEqual(kept, File.ReadAllText(file));
    }

    [Theory]
    [InlineData("", "Type the answer, then press OK.")]
    [InlineData("12", "A PIN is 4 digits.")]
    [InlineData("12a4", "A PIN is 4 digits.")]
    public void AnythingButFourDigitsAsksAgainAndIsNoWrongTry(string typed, string message)
    {
        using var family = Chosen(out var game);
        for (var i = 0; i < ParentPin.TriesBeforePause + 1; i++)
        {
            game.Type("gateAnswer", typed);
            family.ClickThrough("GateOk");
        }

        Assert.Equal(SceneNames.ParentGate, game.SceneName);
        Assert.Equal(message, game.Text("gateMessage"));
        Assert.True(game.IsInteractable("GateOk"));
        Assert.Equal(ParentPin.TriesBeforePause, ParentPin.Of(game.Engine)!.TriesLeft);
    }

    [Fact]
    public void FiveWrongTriesInARowPauseTheGateForAMinuteEvenAcrossVisits()
    {
        using var family = Chosen(out var game);
        for (var i = 1; i < ParentPin.TriesBeforePause; i++)
        {
            family.AnswerGate(right: false);
            var left = ParentPin.TriesBeforePause - i;
            Assert.Equal(left == 1 ? "That is not the PIN. 1 try left." : $"That is not the PIN. {left} tries left.", game.Text("gateMessage"));
        }

        family.AnswerGate(right: false);
        Assert.Equal("Too many wrong tries. Try again in 60 s.", game.Text("gateMessage"));
        Assert.False(game.IsInteractable("GateOk"));
        Assert.False(game.IsInteractable("GateForgot"));

        // Leaving and coming back does not end the pause; Enter with the right PIN does nothing meanwhile.
        family.ClickThrough("BackButton");
        ParentGateScript.Ask(game.Engine, ParentViewScript.Purpose, SceneNames.ParentView, SceneNames.Setting);
        game.Run(30f);
        Assert.Equal("Too many wrong tries. Try again in 30 s.", game.Text("gateMessage"));
        Type(game, FamilyGame.Pin);
        Assert.False(game.PressKey(Key.Enter));
        game.Run(29f);
        Assert.False(game.IsInteractable("GateOk"));

        game.Run(1.2f);
        Assert.True(game.IsInteractable("GateOk"));
        Type(game, FamilyGame.Pin);
        family.ClickThrough("GateOk");
        Assert.Equal(SceneNames.ParentView, game.SceneName);
    }

    [Fact]
    public void AForgottenPinIsClearedOnlyByTheNumberInWordsAndAHoldOfThreeSeconds()
    {
        using var family = Chosen(out var game);
        family.ClickThrough("GateForgot");
        var gate = family.Component<ParentGateScript>();
        Assert.Equal(GateStep.Recover, gate.Step);
        var first = gate.RecoverNumber;
        Assert.InRange(first, ParentGateScript.RecoverLow, ParentGateScript.RecoverHigh - 1);
        Assert.EndsWith(NumberWords.Say(first, GameLanguage.English), game.Text("gateQuestion"), StringComparison.Ordinal);
        Assert.DoesNotContain(first.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Text("gateQuestion"), StringComparison.Ordinal);
        game.Step(0);
        Assert.Equal("Answer", Field(game).Placeholder);

        // A wrong number gets another one and counts as a wrong try; the keyboard types into the field after the click.
        game.TypeText((first + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(game.PressKey(Key.Enter));
        game.Step(0);
        Assert.Equal(GateStep.Recover, gate.Step);
        Assert.Equal(ParentPin.TriesBeforePause - 1, ParentPin.Of(game.Engine)!.TriesLeft);
        Assert.Equal(Palette.Wrong, Message(game).Color);
        Type(game, gate.RecoverNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));
        family.ClickThrough("GateOk");
        Assert.Equal((GateStep.RecoverHold, Palette.InkSoft), (gate.Step, Message(game).Color));

        // A click, Enter, or a hold let go too soon clears nothing.
        game.Click("GateHold");
        game.PressKey(Key.Enter);
        var centre = SceneFrames.Walk(game.Engine).Single(f => f.Node.Name == "GateHold").DrawnBox.Centre;
        game.PointerDown(centre.X, centre.Y);
        game.Run(1.2f);
        Assert.Equal("Keep holding… 2", game.Text("GateHold"));
        game.PointerUp(centre.X, centre.Y);
        game.Run(2.5f);
        Assert.Equal((GateStep.RecoverHold, "Hold here to clear the PIN"), (gate.Step, game.Text("GateHold")));
        Assert.True(File.Exists(family.File("parents.json")));

        game.PointerDown(centre.X, centre.Y);
        game.Run(3.1f);
        game.PointerUp(centre.X, centre.Y);
        Assert.Equal(GateStep.Choose, gate.Step);
        Assert.False(File.Exists(family.File("parents.json")));
        family.AnswerGate(right: true);
        Assert.Equal(SceneNames.ParentView, game.SceneName);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void APinFileThatIsALinkOrDamagedIsNotTakenAndANewPinIsChosen()
    {
        using var family = Chosen(out var game);
        game.Dispose();
        var file = family.File("parents.json");
        var other = family.File("elsewhere.json");
        File.Move(file, other);
        File.CreateSymbolicLink(file, other);

        game = family.Restart();
        game.Start();
        ParentGateScript.Ask(game.Engine, ParentViewScript.Purpose, SceneNames.ParentView, SceneNames.Setting);
        game.Step(0);
        Assert.Equal(GateStep.Choose, family.Component<ParentGateScript>().Step);
        Assert.Contains(game.Log, line => line.Contains("link to another file", StringComparison.Ordinal));

        game.Dispose();
        File.Delete(file);
        File.WriteAllText(file, "{\"salt\": ");
        game = family.Restart();
        game.Start();
        Assert.False(ParentPin.Of(game.Engine)!.IsSet);
        Assert.Single(Directory.GetFiles(family.DataDirectory, "parents.unreadable-*.json"));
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

    // A family whose grown-ups chose the PIN, on the gate in front of the parent view.
    private static FamilyGame Chosen(out MathQuiz.Game.Host.MathQuizGame game)
    {
        var family = new FamilyGame();
        game = family.Restart();
        game.Start();
        Assert.True(ParentPin.Of(game.Engine)!.Set(FamilyGame.Pin));
        ParentGateScript.Ask(game.Engine, ParentViewScript.Purpose, SceneNames.ParentView, SceneNames.Setting);
        game.Step(0);
        return family;
    }

    private static void Type(MathQuiz.Game.Host.MathQuizGame game, string text) => Assert.True(game.Type("gateAnswer", text));

    private static TextInput Field(MathQuiz.Game.Host.MathQuizGame game) => game.Engine.FindActive("gateAnswer")!.GetComponent<TextInput>()!;

    private static Label Message(MathQuiz.Game.Host.MathQuizGame game) => game.Engine.FindActive("gateMessage")!.GetComponent<Label>()!;
}
