using MathQuiz.Game.Languages;
using MathQuiz.Game.Profiles;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Classroom;

/// <summary>
/// Settings → Class, after the grown-ups' question: which class this computer is in, joining one from its class.json,
/// and leaving the one joined here (sent first where the server answers; kept on the computer where it does not).
/// </summary>
public sealed class ClassJoinScript : Component
{
    public const string Purpose = "class";

    public Label? state;
    public TextInput? place;
    public Label? message;
    public Button? joinButton;
    public Button? leaveButton;

    private Task<int>? leaving;
    private string leavingClass = string.Empty;
    private Task<(string? Joined, string? Error)>? joining;

    public void Join()
    {
        if (ProfileBook.Of(Engine) is not { } book || place is null || leaving is not null || joining is not null)
        {
            return;
        }

        // The files are read and copied off the frame.
        var from = place.Text;
        joining = Task.Run(() => (ClassJoin.From(from, book.DataDirectory, out var error), error));
    }

    public void Leave()
    {
        if (ProfileBook.Of(Engine) is not { } book || ClassroomLink.Of(Engine) is not { } link || message is null || leaving is not null)
        {
            return;
        }

        var table = LanguageSetting.TableOf(Engine);
        if (!link.JoinedHere(book.DataDirectory))
        {
            message.Text = table.Format(TextKeys.ClassSystemWide, link.File.Class, link.File.Folder ?? string.Empty);
            return;
        }

        leavingClass = link.File.Class;
        message.Text = table.Get(TextKeys.ClassLeaving);
        leaving = link.Leave(book.DataDirectory);
    }

    public void Back() => Engine.LoadScene(SceneNames.Setting);

    protected override void Created() => ShowState();

    protected override void EveryFrame()
    {
        if (joining is { IsCompleted: true } joined && message is not null)
        {
            joining = null;
            var (name, error) = joined.IsCompletedSuccessfully ? joined.Result : (null, joined.Exception?.InnerException?.Message);
            var table = LanguageSetting.TableOf(Engine);
            message.Text = name is not null ? table.Format(TextKeys.ClassJoined, name) : table.Format(TextKeys.ClassNotJoined, error ?? string.Empty);
        }

        if (leaving is not { IsCompleted: true } done || message is null)
        {
            return;
        }

        leaving = null;
        var texts = LanguageSetting.TableOf(Engine);
        message.Text = !done.IsCompletedSuccessfully
            ? texts.Format(TextKeys.ClassNotLeft, done.Exception?.InnerException?.Message ?? string.Empty)
            : done.Result == 0 ? texts.Format(TextKeys.ClassLeft, leavingClass) : texts.Format(TextKeys.ClassLeftKept, leavingClass, done.Result);
        Engine.Log.Write(message.Text);
        ShowState();
    }

    private void ShowState()
    {
        var link = ClassroomLink.Of(Engine);
        leaveButton?.Owner.SetActive(link is not null);

        // Join alone stands in the middle; beside Leave, to its left.
        joinButton?.Owner.Rect.Place(link is null ? 370 : 170, 350, 260, 84);
        if (state is not null)
        {
            var table = LanguageSetting.TableOf(Engine);
            state.Text = link is not null
                ? table.Format(TextKeys.ClassState, link.File.Class, $"{link.File.Server}:{link.File.Port}")
                : table.Get(TextKeys.ClassNone);
        }
    }
}
