using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;

namespace MathQuiz.Tests.Platform;

public class AutosaveTests
{
    [Fact]
    public void TheStoreIsSavedAboutOnceASecondWhileItHasChangesAndAtEachSceneLoad()
    {
        var store = PersistentStore.InMemory();
        var engine = new Engine(new SceneList().Add("One", _ => { }).Add("Two", _ => { }), new EngineServices { Store = store, Log = new DebugLog() });
        engine.Start();
        var seen = new List<char>();

        // Quarter-second frames; a change comes in at the frames marked *, and d or c says dirty or clean after each.
        foreach (var change in "*.......*...*.....")
        {
            if (change == '*')
            {
                store.SetInt("coin", seen.Count);
            }

            engine.Step(0.25f);
            seen.Add(store.IsDirty ? 'd' : 'c');
        }

        store.SetInt("coin", 99);
        engine.LoadScene("Two");

        Assert.Equal("dddcccccdddcdddccc", string.Concat(seen));
        Assert.False(store.IsDirty);
    }
}
