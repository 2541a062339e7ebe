using System.Globalization;
using System.Runtime.CompilerServices;
using MathQuiz.Game.Audio;
using MathQuiz.Game.History;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Progress;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;

namespace MathQuiz.Game.Profiles;

/// <summary>
/// The children who play on this computer, each with a store of their own. The first child's files are the data
/// folder's own (where a game with one player always kept them); every other child has <c>children/&lt;number&gt;/</c>.
/// Switching puts the child's store in the engine, saving the one it replaces first.
/// </summary>
public sealed class ProfileBook
{
    public const int MaxProfiles = 8;
    public const string ChildrenFolder = "children";
    public const string RemovedFolder = "removed";

    private static readonly ConditionalWeakTable<Engine, ProfileBook> ByEngine = new();

    private readonly List<Profile> profiles;
    private readonly ProfileIndex index;
    private readonly DebugLog log;
    private readonly TimeProvider wallClock;
    private Engine? engine;

    private ProfileBook(string dataDirectory, List<Profile> profiles, Profile current, ProfileIndex index, DebugLog log, TimeProvider wallClock)
    {
        DataDirectory = dataDirectory;
        this.profiles = profiles;
        Current = current;
        this.index = index;
        this.log = log;
        this.wallClock = wallClock;
    }

    public string DataDirectory { get; }

    /// <summary>The children in the order they were added.</summary>
    public IReadOnlyList<Profile> List => profiles;

    /// <summary>The child whose store the engine holds.</summary>
    public Profile Current { get; private set; }

    public bool IsFull => profiles.Count >= MaxProfiles;

    /// <summary>Writes the settings a new child starts with (language, switches) into their empty store.</summary>
    public Action<PersistentStore>? NewChildSettings { get; set; }

    /// <summary>Settings given at start for the child who plays this run, written once that child is chosen.</summary>
    public Action<PersistentStore>? ChosenChildSettings { get; set; }

    /// <summary>Reads the list of children and opens each child's store.</summary>
    public static ProfileBook Open(string dataDirectory, DebugLog log, TimeProvider? wallClock = null)
    {
        var clock = wallClock ?? TimeProvider.System;

        // Folders an older version made open to others are closed as the game opens them.
        foreach (var folder in new[] { ChildrenFolder, RemovedFolder }.Select(name => Path.Combine(dataDirectory, name)).Where(Directory.Exists))
        {
            DataFolder.Prepare(folder);
        }

        var index = new ProfileIndex(dataDirectory, log, clock);
        var (ids, current) = index.Read(MaxProfiles);
        var profiles = ids.Select(id => OpenProfile(dataDirectory, id, log, clock)).ToList();
        return new ProfileBook(dataDirectory, profiles, profiles.First(p => p.Id == current), index, log, clock);
    }

    /// <summary>The book of the game this engine runs, or null for an engine made without one.</summary>
    public static ProfileBook? Of(Engine engine) => ByEngine.TryGetValue(engine, out var book) ? book : null;

    /// <summary>Gives the engine the current child's store; the host calls it once, right after making the engine.</summary>
    public void Attach(Engine target)
    {
        engine = target;
        ByEngine.AddOrUpdate(target, this);
        target.UseStore(Current.Store);
    }

    public Profile? Find(int id) => profiles.FirstOrDefault(p => p.Id == id);

    /// <summary>The child's name, or "Child" and their place in the list while they have none, as the log writes it.</summary>
    public string NameOf(Profile profile) => NameOf(profile, TextTable.English);

    /// <summary>The child's name, or that language's "Child" and their place in the list while they have none.</summary>
    public string NameOf(Profile profile, TextTable table) =>
        profile.Name.Trim().Length > 0 ? profile.Name : table.Format(TextKeys.WhoChild, profiles.IndexOf(profile) + 1);

    /// <summary>A new child with an empty store in a folder of their own; null when there are already eight.</summary>
    public Profile? Add()
    {
        if (IsFull)
        {
            log.Write($"A child was not added: {MaxProfiles} children is the most this game keeps.");
            return null;
        }

        // A folder left from an earlier list (one that could not be read) keeps its child; the new one takes the next number.
        var id = profiles.Max(p => p.Id) + 1;
        while (Directory.Exists(FolderOf(DataDirectory, id)))
        {
            id++;
        }

        var profile = OpenProfile(DataDirectory, id, log, wallClock);
        NewChildSettings?.Invoke(profile.Store);
        profiles.Add(profile);
        if (!profile.Store.Save() || !SaveIndex())
        {
            profiles.Remove(profile);
            SaveIndex();
            return null;
        }

        return profile;
    }

    /// <summary>Makes this child the one playing; the engine's store is swapped and the old one saved first.</summary>
    public bool Switch(int id)
    {
        if (Find(id) is not { } profile)
        {
            log.Write($"There is no child number {id}; the player stays {NameOf(Current)}.");
            return false;
        }

        if (ReferenceEquals(profile, Current))
        {
            return true;
        }

        Current = profile;
        if (engine is not null)
        {
            engine.UseStore(profile.Store);
            ApplyVolume(engine, profile);
        }

        SaveIndex();
        return true;
    }

    /// <summary>The child picked on "Who is playing?" plays; the first pick of a run takes the settings given at start.</summary>
    public bool Choose(int id)
    {
        if (!Switch(id))
        {
            return false;
        }

        var settings = ChosenChildSettings;
        ChosenChildSettings = null;
        settings?.Invoke(Current.Store);
        return true;
    }

    public void Rename(int id, string name) => Change(id, StoreKeys.Name, name);

    /// <summary>"Girl" or "Boy", as the profile screen's buttons store it.</summary>
    public void SetPicture(int id, string picture) => Change(id, StoreKeys.Cinsiyet, picture);

    /// <summary>
    /// Takes a child off the list and moves their folder into <c>removed/</c>, so nothing of theirs is deleted.
    /// The last child cannot be removed; a removed player hands over to the first child left.
    /// </summary>
    public bool Remove(int id)
    {
        if (Find(id) is not { } profile || profiles.Count < 2)
        {
            return false;
        }

        if (ReferenceEquals(profile, Current))
        {
            Switch(profiles.First(p => p.Id != id).Id);
        }

        profile.Store.Save();
        if (engine is not null)
        {
            // Their answer history is written and let go first, or its open file would keep the folder from moving.
            HistoryShelf.Of(engine)?.Close(profile.Folder);
        }

        var aside = MoveAside(profile);
        if (aside is null)
        {
            return false;
        }

        profiles.Remove(profile);
        SaveIndex();
        log.Write($"{NameOf(profile)} was taken off the list of children; their files were moved to {aside}.");
        return true;
    }

    /// <summary>Saves every child's store that has changes; false when one of them could not be saved.</summary>
    public bool SaveAll()
    {
        var saved = true;
        foreach (var profile in profiles.Where(p => p.Store.IsDirty))
        {
            saved &= profile.Store.Save();
        }

        return saved;
    }

    internal static string FolderOf(string dataDirectory, int id) =>
        id == ProfileIndex.FirstId ? dataDirectory : Path.Combine(dataDirectory, ChildrenFolder, id.ToString(CultureInfo.InvariantCulture));

    private static Profile OpenProfile(string dataDirectory, int id, DebugLog log, TimeProvider clock)
    {
        var folder = FolderOf(dataDirectory, id);
        return new Profile(id, folder, PersistentStore.Open(folder, log, clock));
    }

    // A new player's first music is set as the music player sets it on a first start: a stored 0 counts as not set.
    private static void ApplyVolume(Engine engine, Profile profile)
    {
        if (profile.Store.GetFloat(StoreKeys.Volume) == 0f)
        {
            profile.Store.SetFloat(StoreKeys.Volume, MusicPlay.FirstStartVolume);
        }

        if (MusicObject.SourceOf(MusicObject.Find(engine)) is { } source)
        {
            source.Volume = profile.Store.GetFloat(StoreKeys.Volume);
        }
    }

    private void Change(int id, string key, string value)
    {
        if (Find(id) is { } profile)
        {
            profile.Store.SetString(key, value);
            profile.Store.Save();
        }
    }

    // One first child and no list yet: nothing to write, so the data folder stays as a game with one player left it.
    private bool SaveIndex() => (profiles.Count < 2 && Current.Id == ProfileIndex.FirstId && !File.Exists(index.Path))
        || index.Write(profiles.Select(p => p.Id).ToList(), Current.Id);

    private string? MoveAside(Profile profile)
    {
        var stamp = wallClock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = Path.Combine(DataDirectory, RemovedFolder, $"{profile.Id.ToString(CultureInfo.InvariantCulture)}-{stamp}");
        try
        {
            DataFolder.Prepare(Path.GetDirectoryName(target)!);
            if (profile.Id != ProfileIndex.FirstId)
            {
                Directory.Move(profile.Folder, target);
                return target;
            }

            // The first child's files sit beside the list and the log, so only theirs move.
            DataFolder.Prepare(target);
            foreach (var file in OwnFilesOfFirst(profile.Folder))
            {
                File.Move(file, Path.Combine(target, Path.GetFileName(file)));
            }

            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"{NameOf(profile)} could not be taken off the list: their folder could not be moved to {target} ({e.Message.TrimEnd('.')}).");
            return null;
        }
    }

    private static List<string> OwnFilesOfFirst(string folder) =>
        Directory.EnumerateFiles(folder, "store.*").Concat(Directory.EnumerateFiles(folder, "history.*")).ToList();
}
