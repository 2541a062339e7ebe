using MathQuiz.Classroom;
using MathQuiz.Classroom.Teaching;
using MathQuiz.Game.Classroom;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Practice;
using MathQuiz.Game.Profiles;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Teaching;

/// <summary>
/// A pupil's first stop after signing in: the day's practice the teacher set, if any is left to do, else the main
/// menu. The practices come from the class server, or offline from the copy kept when they were last heard.
/// </summary>
public static class PupilDay
{
    /// <summary>The data folder's folder of the practice copies, one file per pupil.</summary>
    public const string CopyFolder = "class-practice";

    /// <summary>Looks for today's practice off the frame, then opens it or the main menu.</summary>
    public static Task Begin(Engine engine, ClassroomLink link, long pupil, bool offline)
    {
        var copy = CopyFile(engine, pupil);
        var clock = TeacherSession.Of(engine).WallClock;
        var day = DateOnly.FromDateTime(clock.GetLocalNow().DateTime);
        var file = link.File;
        var queue = engine.MainThread;
        var log = engine.Log;
        return Task.Run(() =>
        {
            var password = offline ? null : file.ReadPassword(out _);
            using var source = password is null ? null : ClassConnection.ForComputer(file, password);
            var pending = TodaysPractice.Pending(source, pupil, day, copy, out var fromCopy);
            var facts = pending.Count > 0 ? TodaysPractice.FactsToPractise(source, pupil, pending[0], copy, PracticeRound.Questions) : [];
            queue.Post(() =>
            {
                log.Write($"Today's practice for pupil {pupil}: {pending.Count} to do{(fromCopy ? ", from the local copy" : string.Empty)}");
                if (pending.Count == 0)
                {
                    engine.LoadScene(SceneNames.MainMenu);
                    return;
                }

                AssignedPractice.Play(engine, pending[0], (practice, answered, right) => Done(link, pupil, practice, answered, right, copy, clock, log), facts);
            });
        });
    }

    private static string CopyFile(Engine engine, long pupil) =>
        Path.Combine(ProfileBook.Of(engine)?.DataDirectory ?? Path.GetTempPath(), CopyFolder, pupil.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json");

    // The copy learns at once; the server when it answers (a report it had already counts once).
    private static void Done(ClassroomLink link, long pupil, DayPractice practice, int answered, int right, string copy, TimeProvider clock, Platform.Services.DebugLog log)
    {
        var at = clock.GetUtcNow();
        var file = link.File;
        _ = Task.Run(() =>
        {
            try
            {
                TodaysPractice.MarkDone(copy, practice.Id);
                if (file.ReadPassword(out _) is { } password)
                {
                    using var source = ClassConnection.ForComputer(file, password);
                    PupilPractices.Done(source, practice.Id, pupil, at, answered, right);
                }
            }
            catch (Exception e) when (e is Npgsql.NpgsqlException or IOException or UnauthorizedAccessException or TimeoutException)
            {
                log.Write($"The practice done could not be sent yet: {e.Message}");
            }
        });
    }
}
