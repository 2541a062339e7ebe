using BenchmarkDotNet.Running;

namespace MathQuiz.Benchmarks;

internal static class Program
{
    private static int Main(string[] args)
    {
        // The history at scale is measured as a whole process, by bench/history/run.sh.
        if (args is ["history", .. var rest])
        {
            return HistoryScale.Run(rest);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
