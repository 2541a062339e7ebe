using System.Text.Json.Serialization;

namespace MathQuiz.Game.History;

/// <summary>The JSON of a history row's operands and options, made at build time so a native build needs no reflection.</summary>
[JsonSerializable(typeof(int[]))]
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(IReadOnlyList<int>))]
[JsonSerializable(typeof(IReadOnlyList<string>))]
[JsonSerializable(typeof(float[]))]
[JsonSerializable(typeof(IReadOnlyList<float>))]
internal sealed partial class HistoryJson : JsonSerializerContext;
