using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Access;

/// <summary>Keeps its object (the speaker button) on screen only while the screen reads aloud.</summary>
public sealed class ShownWhileReading : Component
{
    public Announcer? announcer;

    protected override void Created() => Owner.SetActive(announcer?.Reading ?? false);
}
