using System.Globalization;
using Npgsql;

namespace MathQuiz.ClassroomLoad;

/// <summary>The server's CPU time (its processes and the ones that ended) and its connections, sampled once a second.</summary>
internal sealed class ServerWatch : IDisposable
{
    private readonly string dataFolder;
    private readonly NpgsqlDataSource admin;
    private readonly Thread thread;
    private volatile bool stopping;

    public ServerWatch(string dataFolder, NpgsqlDataSource admin)
    {
        this.dataFolder = dataFolder;
        this.admin = admin;
        thread = new Thread(Run) { IsBackground = true };
        thread.Start();
    }

    public int MostConnections { get; private set; }

    public List<int> Samples { get; } = [];

    /// <summary>CPU seconds of the server so far: the postmaster, its running children and those that ended.</summary>
    public double CpuSeconds()
    {
        try
        {
            var pid = int.Parse(File.ReadLines(Path.Combine(dataFolder, "postmaster.pid")).First(), CultureInfo.InvariantCulture);
            var ticks = Ticks(pid, withChildren: true);
            foreach (var dir in Directory.EnumerateDirectories("/proc"))
            {
                if (int.TryParse(Path.GetFileName(dir), out var child) && child != pid && ParentOf(child) == pid)
                {
                    ticks += Ticks(child, withChildren: false);
                }
            }

            return ticks / 100.0;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    public void Dispose()
    {
        stopping = true;
        thread.Join();
    }

    private static string[] Stat(int pid)
    {
        var text = File.ReadAllText($"/proc/{pid}/stat");
        return text[(text.LastIndexOf(')') + 2)..].Split(' ');
    }

    private static int ParentOf(int pid)
    {
        try
        {
            return int.Parse(Stat(pid)[1], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return -1;
        }
    }

    // Fields 14 to 17 of /proc/PID/stat (from 1): user and system time, then those of the children waited for.
    private static long Ticks(int pid, bool withChildren)
    {
        try
        {
            var f = Stat(pid);
            var own = long.Parse(f[11], CultureInfo.InvariantCulture) + long.Parse(f[12], CultureInfo.InvariantCulture);
            return withChildren ? own + long.Parse(f[13], CultureInfo.InvariantCulture) + long.Parse(f[14], CultureInfo.InvariantCulture) : own;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private void Run()
    {
        while (!stopping)
        {
            try
            {
                using var command = admin.CreateCommand("SELECT count(*) FROM pg_stat_activity WHERE backend_type = 'client backend'");
                var count = (int)(long)command.ExecuteScalar()!;
                lock (Samples)
                {
                    Samples.Add(count);
                }

                MostConnections = Math.Max(MostConnections, count);
            }
            catch (NpgsqlException)
            {
                // The server is away for a moment of the run.
            }

            Thread.Sleep(1000);
        }
    }
}
