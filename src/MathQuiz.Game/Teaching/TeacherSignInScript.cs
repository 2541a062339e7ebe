using MathQuiz.Classroom.Joining;
using MathQuiz.Classroom.Server;
using MathQuiz.Classroom.Teaching;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Teaching;

/// <summary>
/// "I am the teacher": the teacher's own login to the class server, never this computer's. The server and the
/// database come from the computer's class.json when it has one. The sign-in runs off the frame.
/// </summary>
public sealed class TeacherSignInScript : Component
{
    public TextInput? server;
    public TextInput? database;
    public TextInput? login;
    public TextInput? password;
    public Button? signInButton;
    public Label? message;

    /// <summary>The sign-in under way, for a test to wait on; null before the first.</summary>
    public Task? SigningIn { get; private set; }

    private TextTable Texts => LanguageSetting.TableOf(Engine);

    public void SignIn()
    {
        if (SigningIn is { IsCompleted: false } || server is null || database is null || login is null || password is null)
        {
            return;
        }

        if (server.Text.Trim().Length == 0 || database.Text.Trim().Length == 0 || login.Text.Trim().Length == 0 || password.Text.Length == 0)
        {
            Say(Texts.Get(TextKeys.TeacherFillIn));
            return;
        }

        if (ServerAddress.Parse(server.Text.Trim(), out _) is not { } address)
        {
            Say(Texts.Get(TextKeys.TeacherBadServer));
            return;
        }

        var session = TeacherSession.Of(Engine);
        var tls = session.Joined?.Tls ?? new TlsSettings();
        var (name, user, secret) = (database.Text.Trim(), login.Text.Trim(), password.Text);
        var texts = Texts;
        var queue = Engine.MainThread;
        var log = Log;
        Say(texts.Get(TextKeys.TeacherSigningIn));
        SigningIn = Task.Run(() =>
        {
            var outcome = session.SignIn(address.Host, address.Port, name, user, secret, tls);
            queue.Post(() =>
            {
                // Only the outcome is logged: never the login's password.
                log.Write($"Teacher sign-in as {user} at {address}: {outcome.Outcome}");
                if (Owner.IsDestroyed)
                {
                    outcome.Desk?.Dispose();
                    return;
                }

                if (outcome.Desk is { } desk)
                {
                    session.SignedIn(desk);
                    Engine.LoadScene(SceneNames.ClassView);
                    return;
                }

                password.Text = string.Empty;
                Say(outcome.Outcome switch
                {
                    TeacherSignInOutcome.WrongLogin => texts.Get(TextKeys.TeacherWrongLogin),
                    TeacherSignInOutcome.NotATeacher => texts.Get(TextKeys.TeacherNotTeacher),
                    TeacherSignInOutcome.NoClass => texts.Get(TextKeys.TeacherNoClass),
                    _ => texts.Format(TextKeys.TeacherUnreachable, outcome.Problem ?? string.Empty),
                });
            });
        });
    }

    public void Back() => Engine.LoadScene(SceneNames.Setting);

    protected override void Created()
    {
        var joined = TeacherSession.Of(Engine).Joined;
        if (server is not null && server.Text.Length == 0)
        {
            server.Text = joined is null ? string.Empty : new ServerAddress(joined.Server, joined.Port).ToString();
        }

        if (database is not null && database.Text.Length == 0)
        {
            database.Text = joined?.Database ?? "mathquiz";
        }
    }

    private void Say(string text)
    {
        if (message is not null)
        {
            message.Text = text;
        }
    }
}
