using MathQuiz.Classroom.Joining;
using MathQuiz.Classroom.Teaching;
using MathQuiz.Desktop.Cli;

namespace MathQuiz.Tests.Classroom.Teaching;

/// <summary>A teacher's login made from a script: with a chosen password, or a random one shown once.</summary>
// One server serves every class-server test, and a test restarts it: they take turns with the serial tests.
[Collection("ClassWideFields")]
public sealed class TeacherCommandTests : IDisposable
{
    private readonly TempFolder folder = new();

    [ClassServerFact]
    public void TheClassCommandMakesATeachersLoginThatSignsInToTheTeachersView()
    {
        var server = PostgresServer.Instance;
        var database = $"cliteach{Environment.ProcessId}";
        File.WriteAllText(folder.File("admin.pw"), server.AdminPassword + "\n");
        File.WriteAllText(folder.File("teacher.pw"), "blackboard-7\n");
        string[] Args(params string[] words) =>
            [.. words, "--server", $"127.0.0.1:{server.Port}", "--admin-user", PostgresServer.AdminUser, "--password-file", folder.File("admin.pw"),
             "--database", database, "--sslmode", "disable"];
        var (initCode, _) = Run(Args("init"));
        Assert.Equal(ClassCommand.Done, initCode);
        Run(Args("add", "4C"));

        var chosen = "t_chosen_" + Environment.ProcessId;
        Assert.Equal((ClassCommand.Done, true), Outcome(Run(Args("teacher", chosen, "--class", "4C", "--teacher-password-file", folder.File("teacher.pw"))), "teaches \"4C\""));
        Assert.Equal(TeacherSignInOutcome.SignedIn, SignIn(database, chosen, "blackboard-7").Outcome);

        var random = "t_random_" + Environment.ProcessId;
        var (code, text) = Run(Args("teacher", random, "--class", "4C"));
        Assert.Equal(ClassCommand.Done, code);
        var password = text.Split('\n').Single(l => l.StartsWith("The teacher's password: ", StringComparison.Ordinal))["The teacher's password: ".Length..].Trim();
        using (var signedIn = SignIn(database, random, password).Desk)
        {
            Assert.Equal(["4C"], signedIn!.Classes.Select(c => c.Name));
        }

        Assert.Equal((ClassCommand.BadUsage, true), Outcome(Run(Args("teacher", random)), "needs --class"));
        Assert.Equal((ClassCommand.BadInput, true), Outcome(Run(Args("teacher", "Not A Login", "--class", "4C")), "lower-case letters"));
        Assert.Equal((ClassCommand.BadInput, true), Outcome(Run(Args("teacher", random, "--class", "9Z")), "no class \"9Z\""));
    }

    public void Dispose() => folder.Dispose();

    private static TeacherSignIn SignIn(string database, string login, string password) =>
        TeacherDesk.SignIn("127.0.0.1", PostgresServer.Instance.Port, database, login, password, new TlsSettings("disable"));

    private static (int Code, bool Said) Outcome((int Code, string Text) run, string piece) => (run.Code, run.Text.Contains(piece, StringComparison.Ordinal));

    private static (int Code, string Text) Run(string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = new ClassCommand(output, errors, () => throw new InvalidOperationException("a script is never asked")).Run(args);
        return (code, output.ToString() + errors.ToString());
    }
}
