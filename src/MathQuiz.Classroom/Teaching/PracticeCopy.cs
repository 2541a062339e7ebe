using System.Text.Json.Serialization;

namespace MathQuiz.Classroom.Teaching;

/// <summary>A pupil's practices as last heard from the class server, kept on this computer for when it is away.</summary>
public sealed record PracticeCopy(List<PracticeCopyEntry> Practices);

/// <summary>One practice of the copy, and whether the pupil had done it.</summary>
public sealed record PracticeCopyEntry(DayPractice Practice, bool Done);

[JsonSerializable(typeof(PracticeCopy))]
internal sealed partial class PracticeCopyJson : JsonSerializerContext;
