using MathQuiz.Classroom;
using MathQuiz.Classroom.Joining;
using MathQuiz.Classroom.Sync;

namespace MathQuiz.ClassroomLoad;

/// <summary>One computer of the load: its own outbox and sync, and the count of every event it handed over.</summary>
internal sealed class SimulatedComputer : IDisposable
{
    private readonly List<long> pupils;
    private readonly Random random;
    private int level;

    public SimulatedComputer(int number, string folder, string login, string password, int port, string database, List<long> pupils,
        Dictionary<long, string> passwords)
    {
        Number = number;
        Folder = folder;
        Login = login;
        this.pupils = pupils;
        Passwords = passwords;
        random = new Random(number);
        Directory.CreateDirectory(folder);
        Outbox = Outbox.Open(folder);
        var file = new ClassFile { Server = "127.0.0.1", Port = port, Database = database, Class = "-", Login = login, Tls = new TlsSettings("disable") };
        Sync = new ClassSync(ClassConnection.ForComputer(file, password), Outbox, TimeProvider.System, _ => { }, quietRound: TimeSpan.Zero);
    }

    public int Number { get; }

    public string Folder { get; }

    public string Login { get; }

    public Outbox Outbox { get; }

    public ClassSync Sync { get; }

    public Dictionary<long, string> Passwords { get; }

    public int AnswersGiven { get; private set; }

    public int ChangesGiven { get; private set; }

    /// <summary>A level's answers (15 to 18 of them, a few wrong) and the changes of points, coins and stars it brings.</summary>
    public void PlayLevel()
    {
        var pupil = pupils[random.Next(pupils.Count)];
        level = level % 15 + 1;
        var count = random.Next(15, 19);
        var now = DateTimeOffset.UtcNow;
        for (var i = 0; i < count; i++)
        {
            var a = random.Next(1, 50);
            var b = random.Next(1, 50);
            var right = random.Next(10) > 1;
            Sync.Record(new ClassAnswer(pupil, now, "Toplama", level, $"{Number}:{AnswersGiven} {a} + {b}", right ? $"{a + b}" : $"{a + b + 1}", right, 2.5f));
            AnswersGiven++;
        }

        Sync.Record([
            new StoreChange(pupil, now, "point", StoreChange.IntKind, random.Next(20, 90), null),
            new StoreChange(pupil, now, "coin", StoreChange.IntKind, random.Next(-5, 6), null),
            new StoreChange(pupil, now, $"ToplamaLevel{level}", StoreChange.IntKind, null, $"{random.Next(1, 5)}"),
        ]);
        ChangesGiven += 3;
    }

    public long RandomPupil() => pupils[random.Next(pupils.Count)];

    public void Dispose() => Sync.Dispose();
}
