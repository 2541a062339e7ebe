using MathQuiz.Game.History;
using MathQuiz.Game.Memory;

namespace MathQuiz.MemorySimulation;

/// <summary>A way of choosing each day's questions, told of every answer.</summary>
internal interface IPracticeRule
{
    string Name { get; }

    List<FactKey> Today(DateTimeOffset now, int count);

    void Saw(AnswerRecord answer);
}
