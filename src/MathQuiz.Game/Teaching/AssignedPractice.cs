using System.Runtime.CompilerServices;
using MathQuiz.Classroom.Teaching;
using MathQuiz.Game.Operations;
using MathQuiz.Game.Practice;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Teaching;

/// <summary>
/// The teacher's practice a pupil is about to play: the practice screen plays its round instead of the missed facts,
/// calm as ever (no lives, no countdown), and says when it is done, with the answers and the right ones.
/// </summary>
public sealed class AssignedPractice
{
    private static readonly ConditionalWeakTable<Engine, AssignedPractice> ByEngine = new();

    /// <summary>The practice the next practice round plays; null for the ordinary round.</summary>
    public DayPractice? Next { get; private set; }

    /// <summary>For a practice of levels, the questions the class server knows the pupil is still to practise in them.</summary>
    public IReadOnlyList<PracticeFact> Facts { get; private set; } = [];

    /// <summary>Told when the round of <see cref="Next"/> ends: the practice, the answers, the right ones.</summary>
    public Action<DayPractice, int, int>? Finished { get; set; }

    public static AssignedPractice Of(Engine engine) => ByEngine.GetValue(engine, _ => new AssignedPractice());

    /// <summary>Opens the practice screen on the teacher's practice.</summary>
    public static void Play(Engine engine, DayPractice practice, Action<DayPractice, int, int>? finished = null, IReadOnlyList<PracticeFact>? facts = null)
    {
        var assigned = Of(engine);
        assigned.Next = practice;
        assigned.Facts = facts ?? [];
        assigned.Finished = finished;
        PracticeScript.islemAd = (Operation.ById(practice.Operation) ?? Operation.Addition).Id;
        engine.LoadScene(SceneNames.Practice);
    }

    /// <summary>The practice to play now, once; the screen takes it as it begins.</summary>
    public DayPractice? Take()
    {
        var practice = Next;
        Next = null;
        return practice;
    }
}
