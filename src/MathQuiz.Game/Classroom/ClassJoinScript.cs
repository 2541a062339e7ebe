using MathQuiz.Game.Languages;
using MathQuiz.Game.Profiles;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Classroom;

/// <summary>Settings → Class, after the grown-ups' question: which class this computer is in, and joining one from its class.json.</summary>
public sealed class ClassJoinScript : Component
{
    public const string Purpose = "class";

    public Label? state;
    public TextInput? place;
    public Label? message;

    public void Join()
    {
        if (ProfileBook.Of(Engine) is not { } book || place is null || message is null)
        {
            return;
        }

        var table = LanguageSetting.TableOf(Engine);
        message.Text = ClassJoin.From(place.Text, book.DataDirectory, out var error) is { } joined
            ? table.Format(TextKeys.ClassJoined, joined)
            : table.Format(TextKeys.ClassNotJoined, error ?? string.Empty);
    }

    public void Back() => Engine.LoadScene(SceneNames.Setting);

    protected override void Created()
    {
        if (state is not null)
        {
            var table = LanguageSetting.TableOf(Engine);
            state.Text = ClassroomLink.Of(Engine) is { } link
                ? table.Format(TextKeys.ClassState, link.File.Class, $"{link.File.Server}:{link.File.Port}")
                : table.Get(TextKeys.ClassNone);
        }
    }
}
