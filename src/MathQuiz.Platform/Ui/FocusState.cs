using MathQuiz.Platform.Scenes;

namespace MathQuiz.Platform.Ui;

/// <summary>What the renderer needs to know about keyboard focus: which object, whether its ring shows, whether the caret is lit.</summary>
public readonly record struct FocusState(SceneObject? Focused, bool RingVisible, bool CaretOn);
