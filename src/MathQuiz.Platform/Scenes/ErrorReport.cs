using MathQuiz.Platform.Services;

namespace MathQuiz.Platform.Scenes;

/// <summary>
/// Where every failure of a handler goes: counted once and handed to the log with its exception, so the
/// game goes on. Tests ask for the exception to be thrown instead, so a fault fails them at its source.
/// </summary>
internal sealed class ErrorReport(DebugLog log, bool rethrow)
{
    public bool Rethrow => rethrow;

    public int Count { get; private set; }

    /// <summary>One moment of a component; the context is only spelled out when it fails.</summary>
    public void Run(Component component, string moment, Action<Component> work)
    {
        if (rethrow)
        {
            work(component);
            return;
        }

        try
        {
            work(component);
        }
        catch (Exception e)
        {
            Report(Describe(component, moment), e);
        }
    }

    public void Run(string context, Action work)
    {
        if (rethrow)
        {
            work();
            return;
        }

        try
        {
            work();
        }
        catch (Exception e)
        {
            Report(context, e);
        }
    }

    public static string Describe(Component component, string moment) =>
        $"{component.GetType().Name} on {component.Owner.Name} failed in {moment}";

    public void Report(string context, Exception error)
    {
        Count++;
        log.Error(context, error);
    }
}
