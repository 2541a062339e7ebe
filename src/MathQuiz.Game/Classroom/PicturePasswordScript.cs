using MathQuiz.Classroom;
using MathQuiz.Classroom.Sync;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Scenes;
using MathQuiz.Game.Guidance;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Store;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Classroom;

/// <summary>
/// A pupil's sign-in: three of nine pictures in order. The check runs off the frame; the screen looks at it each
/// frame and, once it is right, puts the pupil's store in the engine and opens the main menu.
/// </summary>
public sealed class PicturePasswordScript : Component
{
    /// <summary>The pupil whose name was clicked on "Who is playing?".</summary>
    public static long pupilId;

    public static string pupilName = string.Empty;

    public Label? title;

    /// <summary>The look for today's practice after a sign-in, for a test to wait on.</summary>
    public Task? DayStarting { get; private set; }
    public Label? message;
    public Image[] chosen = [];
    public Button[] pictures = [];

    private readonly List<string> picked = [];
    private Task<(SignInResult Result, IReadOnlyDictionary<string, StoreEntry>? Store)>? checking;

    public void Pick(int picture)
    {
        if (checking is not null || picked.Count >= PicturePassword.Length || picture < 0 || picture >= PicturePassword.Pictures.Count)
        {
            return;
        }

        picked.Add(PicturePassword.Pictures[picture]);
        ShowPicked();
        if (picked.Count == PicturePassword.Length && ClassroomLink.Of(Engine) is { } link)
        {
            Say(TextKeys.PictureChecking);
            checking = link.SignIn(pupilId, string.Join('-', picked));
        }
    }

    public void StartAgain()
    {
        if (checking is null)
        {
            picked.Clear();
            ShowPicked();
            Say(TextKeys.PictureHint);
        }
    }

    public void Back() => Engine.LoadScene(SceneNames.WhoIsPlaying);

    protected override void Created()
    {
        if (title is not null)
        {
            title.Text = LanguageSetting.TableOf(Engine).Format(TextKeys.PictureTitle, pupilName);
        }

        ShowPicked();
    }

    protected override void EveryFrame()
    {
        if (checking is not { IsCompleted: true } done)
        {
            return;
        }

        checking = null;
        var (result, store) = done.IsCompletedSuccessfully ? done.Result : (new SignInResult(SignInOutcome.CannotCheck), null);
        var table = LanguageSetting.TableOf(Engine);
        if (store is not null && ClassroomLink.Of(Engine) is { } link)
        {
            link.BeginPupil(pupilId, store);
            if (result.Outcome == SignInOutcome.SignedInFromLocalCopy)
            {
                Toast.ForNextScreen = table.Get(TextKeys.PictureOffline);
            }

            // The teacher's practice for today comes first, else the main menu.
            DayStarting = Teaching.PupilDay.Begin(Engine, link, pupilId, result.Outcome == SignInOutcome.SignedInFromLocalCopy);
            return;
        }

        picked.Clear();
        ShowPicked();
        if (message is not null)
        {
            message.Text = result.Outcome switch
            {
                SignInOutcome.Paused => table.Format(TextKeys.PicturePaused, result.WaitSeconds),
                SignInOutcome.CannotCheck => table.Get(TextKeys.PictureCannotCheck),
                SignInOutcome.Unknown => table.Get(TextKeys.PictureUnknown),
                _ => table.Get(TextKeys.PictureWrong),
            };
        }
    }

    private void Say(TextKey text)
    {
        if (message is not null)
        {
            message.Text = LanguageSetting.TableOf(Engine).Get(text);
        }
    }

    private void ShowPicked()
    {
        for (var i = 0; i < chosen.Length; i++)
        {
            chosen[i].Sprite = i < picked.Count ? PasswordPictures.Of(picked[i]) : null;
        }
    }
}
