namespace MathQuiz.Game.Parents;

/// <summary>Where the grown-ups' gate is: choosing a PIN, typing it again, asking for it, or the way back.</summary>
public enum GateStep
{
    Choose,
    Confirm,
    Enter,
    Recover,
    RecoverHold,
}
