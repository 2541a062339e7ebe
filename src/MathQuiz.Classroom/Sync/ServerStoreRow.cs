namespace MathQuiz.Classroom.Sync;

/// <summary>One key of a pupil's store as the server merged it: the sum of its deltas, or its latest value and when that was set.</summary>
public sealed record ServerStoreRow(long PupilId, string Key, char Kind, long? Total, string? Latest, DateTimeOffset? LatestAt);
