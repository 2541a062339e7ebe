using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Audio;

/// <summary>Finds the one music object of the running game, the object tagged GameMusic, and its audio source.</summary>
internal static class MusicObject
{
    public const string Tag = "GameMusic";

    public static SceneObject? Find(Engine engine) => engine.FindWithTag(Tag) is [var first, ..] ? first : null;

    public static AudioSource? SourceOf(SceneObject? music) => music?.GetComponent<AudioSource>();
}
