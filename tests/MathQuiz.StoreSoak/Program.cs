using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;

namespace MathQuiz.StoreSoak;

/// <summary>
/// Saves the store again and again, printing the counter of every save that completed, so a test can kill
/// it at any moment and check what the file holds. With --report-start it first prints "start N", N being
/// the counter it read; with --report-trouble a save that fails prints "trouble KIND" before it exits; its log goes
/// to standard error. Every save goes to the writer thread as the autosave's do;
/// every other one is then followed at once by a save on this thread, as an exit save follows an autosave.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        using var log = new DebugLog(echo: Console.Error);
        var store = PersistentStore.Open(args[0], log);
        var counter = store.GetInt("counter");
        if (args.Contains("--report-start"))
        {
            Console.Out.WriteLine($"start {counter}");
            Console.Out.Flush();
        }

        while (true)
        {
            counter++;
            store.SetInt("counter", counter);
            store.SetFloat("kalanZaman", counter / 7f);
            store.SetString("name", new string('x', counter % 700));
            if (!SaveThroughTheWriter(store, counter))
            {
                // With --report-trouble the kind of failure goes out first, for a test that runs this as another user.
                if (args.Contains("--report-trouble"))
                {
                    Console.Out.WriteLine($"trouble {store.SaveTrouble}");
                    Console.Out.Flush();
                }

                return 1;
            }

            Console.Out.WriteLine(counter);
            Console.Out.Flush();
        }
    }

    private static bool SaveThroughTheWriter(PersistentStore store, int counter)
    {
        store.SaveInBackground();
        if (counter % 2 == 0)
        {
            return store.Save();
        }

        store.WaitForSave();
        return !store.IsDirty;
    }
}
