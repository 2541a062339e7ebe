using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Parents;

/// <summary>A button's way through the grown-ups' question: what it is for, what opens after, where back leads.</summary>
public sealed class ParentGateLink : Component
{
    public string purpose = string.Empty;
    public string afterScene = string.Empty;
    public string backScene = string.Empty;

    public void Open() => ParentGateScript.Ask(Engine, purpose, afterScene, backScene);
}
