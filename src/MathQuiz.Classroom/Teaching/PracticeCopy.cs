using System.Text.Json.Serialization;

namespace MathQuiz.Classroom.Teaching;

/// <summary>A pupil's practices as last heard from the class server, kept on this computer for when it is away.</summary>
public sealed record PracticeCopy(List<PracticeCopyEntry> Practices);

/// <summary>One practice of the copy, whether the pupil had done it, and for a range of levels the questions still to practise in it.</summary>
public sealed record PracticeCopyEntry(DayPractice Practice, bool Done, List<PracticeFact>? Facts = null);

[JsonSerializable(typeof(PracticeCopy))]
internal sealed partial class PracticeCopyJson : JsonSerializerContext;
