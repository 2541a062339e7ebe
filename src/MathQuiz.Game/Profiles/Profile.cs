using MathQuiz.Game.Progress;
using MathQuiz.Platform.Store;

namespace MathQuiz.Game.Profiles;

/// <summary>One child: their own folder under the data folder and the store that holds their progress there.</summary>
public sealed class Profile
{
    internal Profile(int id, string folder, PersistentStore store)
    {
        Id = id;
        Folder = folder;
        Store = store;
    }

    /// <summary>Never reused: a removed child's number is not given to the next one.</summary>
    public int Id { get; }

    /// <summary>The full path of the folder holding this child's files.</summary>
    public string Folder { get; }

    public PersistentStore Store { get; }

    /// <summary>The name typed on the profile screen; empty until a picture was chosen there.</summary>
    public string Name => Store.GetString(StoreKeys.Name);

    /// <summary>"Girl", "Boy" or empty.</summary>
    public string Picture => Store.GetString(StoreKeys.Cinsiyet);
}
