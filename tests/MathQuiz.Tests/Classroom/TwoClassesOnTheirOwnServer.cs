namespace MathQuiz.Tests.Classroom;

/// <summary>The two classes on a server of their own, which a test may stop and restart while other tests use the shared one.</summary>
public sealed class TwoClassesOnTheirOwnServer : TwoClasses
{
    public TwoClassesOnTheirOwnServer()
        : base(ownServer: true)
    {
    }
}
