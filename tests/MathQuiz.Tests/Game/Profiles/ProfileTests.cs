using System.Diagnostics;
using MathQuiz.Game.Profiles;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Scenes;
using MathQuiz.Game.WaysOut;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Game.Profiles;

[Collection("ClassWideFields")]
public sealed class ProfileTests
{
    [Fact]
    public void AnExistingSinglePlayerSaveOpensAsTheFirstChildWithNothingChangedOrMoved()
    {
        using var family = new FamilyGame();
        using (var log = new DebugLog())
        {
            var store = PersistentStore.Open(family.DataDirectory, log);
            store.SetInt("point", 345);
            store.SetInt("coin", 12);
            store.SetInt("ilkGirisPuan", 120);
            store.SetString("name", "Ada");
            store.SetString("cinsiyet", "Girl");
            store.SetFloat("volume", 0.5f);
            store.SetInt("CarpmaLevel3", 4);
            Assert.True(store.Save());
        }

        var before = System.IO.File.ReadAllBytes(family.File("store.json"));
        var game = family.Restart();
        game.Start();
        game.Run(2);

        Assert.Equal(SceneNames.MainMenu, game.SceneName);
        var child = Assert.Single(game.Profiles.List);
        Assert.Same(child, game.Profiles.Current);
        Assert.Equal(family.DataDirectory, child.Folder);
        Assert.Equal(("Ada", "Girl", 345), (child.Name, child.Picture, game.Store.GetInt(StoreKeys.Point)));

        game.Dispose();
        Assert.Equal(before, System.IO.File.ReadAllBytes(family.File("store.json")));
        // Nothing of the children's own: only the lock every run of the game holds on its data folder is new.
        Assert.Equal(["log.txt", "running.lock", "store.json"], Directory.EnumerateFileSystemEntries(family.DataDirectory).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void TwoChildrensProgressStaysApartAcrossRestarts()
    {
        using var family = new FamilyGame();
        var game = family.Restart();
        game.Start();
        game.Store.SetInt("point", 500);
        game.Store.SetInt("CarpmaLevel1", 3);
        game.Profiles.Rename(game.Profiles.Current.Id, "Ada");
        var second = game.Profiles.Add()!;
        game.Profiles.Rename(second.Id, "Bo");
        game.Profiles.SetPicture(second.Id, "Boy");
        Assert.True(game.Profiles.Switch(second.Id));

        // The first child's progress went to her file as the store was swapped, before any exit.
        Assert.Contains("\"point\": 500", System.IO.File.ReadAllText(family.File("store.json")), StringComparison.Ordinal);
        family.Open(SceneNames.MainMenu);
        Assert.Equal((100, 30, 100), (game.Store.GetInt(StoreKeys.Point), game.Store.GetInt("coin"), game.Store.GetInt("ilkGirisPuan")));
        game.Store.SetInt("point", 7);

        game = family.Restart();
        game.Start();
        Assert.Equal(SceneNames.WhoIsPlaying, game.SceneName);
        Assert.Equal(("Ada", "Bo"), (game.Text("Child1"), game.Text("Child2")));
        Assert.Equal(("PointStar", "Boy"), (PictureOf(game, "Child1"), PictureOf(game, "Child2")));
        Assert.False(game.IsShown("Child3"));
        family.ClickThrough("Child1");
        Assert.Equal(SceneNames.MainMenu, game.SceneName);
        Assert.Equal((500, 3), (game.Store.GetInt(StoreKeys.Point), game.Store.GetInt("CarpmaLevel1")));

        game = family.Restart();
        game.Start();
        family.ClickThrough("Child2");
        Assert.Equal((7, 30, 0), (game.Store.GetInt(StoreKeys.Point), game.Store.GetInt("coin"), game.Store.GetInt("CarpmaLevel1")));
        Assert.True(System.IO.File.Exists(family.File("children", "2", "store.json")));
    }

    private static string? PictureOf(MathQuiz.Game.Host.MathQuizGame game, string card) =>
        game.Engine.FindActive(card)?.Find("Picture")?.GetComponent<MathQuiz.Platform.Widgets.Image>()?.Sprite?.Name;

    [Fact]
    public void AChildAddedInSettingsMeetsTheProfileScreenThenGetsTheFirstRunGrant()
    {
        using var family = new FamilyGame();
        var game = family.Restart();
        game.Start();
        game.Store.SetInt("point", 640);
        family.Open(SceneNames.Setting);
        family.ClickThrough("ChildrenButton");
        family.ClickThrough("AddChild");

        Assert.Equal(SceneNames.NameCharact, game.SceneName);
        Assert.Equal(string.Empty, game.Store.GetString("name"));
        Assert.True(game.Type("inputField", "Bo"));
        family.Click("BoyButton");
        family.ClickThrough("ContinueButton");
        game.Step(0);

        Assert.Equal(SceneNames.MainMenu, game.SceneName);
        Assert.Equal(2, game.Profiles.List.Count);
        Assert.Equal(game.Profiles.List[1], game.Profiles.Current);
        Assert.Equal(("Bo", "Boy"), (game.Store.GetString("name"), game.Store.GetString("cinsiyet")));
        Assert.Equal((100, 30, StoreKeys.ProfileAsked), (game.Store.GetInt(StoreKeys.Point), game.Store.GetInt("coin"), game.Store.GetInt("ilkGirisPuan")));
        Assert.Equal(640, game.Profiles.List[0].Store.GetInt("point"));

        // "About you" was just answered, so the new child's first play goes on to the operations, and stays so.
        family.ClickThrough("PlayButton");
        Assert.Equal(SceneNames.Katagori, game.SceneName);
        family.Open(SceneNames.MainMenu);
        family.ClickThrough("PlayButton");
        Assert.Equal(SceneNames.Katagori, game.SceneName);
    }

    [Fact]
    public void TheChildrenScreenRenamesAndRepicturesTheChosenChildOnly()
    {
        using var family = new FamilyGame();
        var game = family.Restart();
        game.Start();
        var second = game.Profiles.Add()!;
        family.Open(SceneNames.Children);
        family.Click("Child2");
        Assert.True(game.Type("childName", "Cem"));
        family.Click("PickGirl");

        Assert.Equal(("Cem", "Girl"), (second.Name, second.Picture));
        Assert.Equal((string.Empty, string.Empty), (game.Profiles.List[0].Name, game.Profiles.List[0].Picture));
        Assert.Equal("Cem", game.Text("Child2"));
        Assert.Equal("Child 1  (playing)", game.Text("Child1"));
    }

    [Fact]
    public void ThereAreEightChildrenAtMost()
    {
        using var family = new FamilyGame();
        var game = family.Restart();
        for (var i = 2; i <= ProfileBook.MaxProfiles; i++)
        {
            Assert.Equal(i, game.Profiles.Add()!.Id);
        }

        Assert.Null(game.Profiles.Add());
        Assert.Contains(game.Log, line => line.Contains("8 children is the most", StringComparison.Ordinal));
        family.Open(SceneNames.Children);
        Assert.False(game.IsInteractable("AddChild"));
        Assert.True(game.IsShown("Child8"));

        game = family.Restart();
        game.Start();
        Assert.Equal(SceneNames.WhoIsPlaying, game.SceneName);
        Assert.True(game.IsShown("Child8"));

        // Eight cards leave the hint and the quit button clear, and each shows the number that picks it.
        var frames = SceneFrames.Walk(game.Engine);
        BoxF BoxOf(SceneObject node) => frames.Single(f => f.Node == node).DrawnBox;
        var cards = Enumerable.Range(1, ProfileBook.MaxProfiles).Select(i => game.Engine.FindActive("Child" + i)!).ToList();
        var others = new[] { "Hint", QuitDialog.ButtonName, "Title" }.Select(name => BoxOf(game.Engine.FindActive(name)!)).ToList();
        foreach (var (card, i) in cards.Select((c, i) => (c, i)))
        {
            var box = BoxOf(card);
            Assert.All(others.Concat(cards.Where(c => c != card).Select(BoxOf)), other => Assert.False(Overlap(box, other), $"Child{i + 1} overlaps {other}"));
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), card.Find("NumberBadge")!.Find("Number")!.GetComponent<Label>()!.Text);
        }

        Assert.True(game.TypeText("8"));
        game.Step(0);
        Assert.Equal(8, game.Profiles.Current.Id);
    }

    private static bool Overlap(BoxF a, BoxF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void RemovingAChildBehindTheGrownUpsQuestionKeepsTheirFilesAside(int removed)
    {
        using var family = new FamilyGame();
        var game = family.Restart();
        game.Start();
        game.Profiles.Rename(1, "Ada");
        game.Profiles.List[0].Store.SetInt("point", 111);
        var second = game.Profiles.Add()!;
        game.Profiles.Rename(second.Id, "Bo");
        second.Store.SetInt("point", 222);
        game.Profiles.Switch(removed);

        // The children's folders are for the user alone, as the data folder is.
        var own = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(own, File.GetUnixFileMode(family.File("children")));
            Assert.Equal(own, File.GetUnixFileMode(family.File("children", "2")));
        }

        family.Open(SceneNames.Children);
        family.Click("Child" + removed);
        family.ClickThrough("RemoveChild");

        Assert.Equal(SceneNames.ParentGate, game.SceneName);
        family.AnswerGate(right: true);
        Assert.Equal(SceneNames.Children, game.SceneName);
        Assert.True(game.IsShown("removeConfirm"));
        Assert.Contains(removed == 1 ? "Ada" : "Bo", game.Text("confirmText"), StringComparison.Ordinal);
        family.Click("ConfirmRemove");

        var kept = Assert.Single(game.Profiles.List);
        Assert.Same(kept, game.Profiles.Current);
        Assert.Equal(removed == 1 ? 222 : 111, game.Store.GetInt(StoreKeys.Point));
        var aside = Assert.Single(Directory.GetDirectories(family.File("removed")));
        Assert.StartsWith(removed + "-", Path.GetFileName(aside), StringComparison.Ordinal);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(own, File.GetUnixFileMode(family.File("removed")));
            Assert.Equal(own, File.GetUnixFileMode(aside));
        }

        Assert.Contains(removed == 1 ? "\"point\": 111" : "\"point\": 222", System.IO.File.ReadAllText(Path.Combine(aside, "store.json")), StringComparison.Ordinal);
        Assert.Equal(removed == 2, System.IO.File.Exists(family.File("store.json")));
        Assert.False(Directory.Exists(family.File("children", "2")) && removed == 2);

        // Gone after a restart too, and one child left means no chooser.
        game = family.Restart();
        game.Start();
        Assert.Equal(SceneNames.MainMenu, game.SceneName);
        Assert.Equal(removed == 1 ? "Bo" : "Ada", game.Profiles.Current.Name);
    }

    [Fact]
    public void KeepingTheChildOnTheConfirmationRemovesNothingAndTheLastChildCannotBeRemoved()
    {
        using var family = new FamilyGame();
        var game = family.Restart();
        game.Start();
        family.Open(SceneNames.Children);
        Assert.False(game.IsInteractable("RemoveChild"));
        Assert.False(game.Profiles.Remove(1));

        game.Profiles.Add();
        family.Open(SceneNames.Children);
        family.ClickThrough("RemoveChild");
        family.AnswerGate(right: true);
        family.Click("KeepChild");
        Assert.Equal(2, game.Profiles.List.Count);
        Assert.False(Directory.Exists(family.File("removed")));
    }

    public enum ListDamage
    {
        Cut,
        Fifo,
        LinkToZeros,
        SparseHuge,
    }

    [Theory]
    [InlineData(ListDamage.Cut)]
    [InlineData(ListDamage.Fifo)]
    [InlineData(ListDamage.LinkToZeros)]
    [InlineData(ListDamage.SparseHuge)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AListOfChildrenThatCannotBeReadIsMadeAgainFromTheirFoldersAndNeverLosesOne(ListDamage damage)
    {
        using var family = new FamilyGame();
        var game = family.Restart();
        var second = game.Profiles.Add()!;
        second.Store.SetInt("point", 222);
        var third = game.Profiles.Add()!;
        game.Profiles.Rename(third.Id, "Cem");
        game.Dispose();
        var list = family.File("profiles.json");
        File.Delete(list);
        switch (damage)
        {
            case ListDamage.Cut:
                File.WriteAllText(list, "{\"format\": 1, \"current\": 1, \"children\": [1, 2");
                break;
            case ListDamage.Fifo:
                using (var mkfifo = Process.Start("mkfifo", [list])!)
                {
                    Assert.True(mkfifo.WaitForExit(10_000));
                }

                break;
            case ListDamage.LinkToZeros:
                File.CreateSymbolicLink(list, "/dev/zero");
                break;
            case ListDamage.SparseHuge:
                using (var sparse = new FileStream(list, FileMode.CreateNew))
                {
                    sparse.SetLength(3L << 30);
                }

                break;
        }

        game = family.Restart();
        game.Start();

        Assert.Equal(SceneNames.WhoIsPlaying, game.SceneName);
        Assert.Equal([1, 2, 3], game.Profiles.List.Select(p => p.Id));
        Assert.Equal(222, game.Profiles.Find(2)!.Store.GetInt("point"));
        Assert.Equal("Cem", game.Text("Child3"));
        Assert.Contains(game.Log, line => line.Contains("could not be read", StringComparison.Ordinal) && line.Contains("made again from the children's folders: 3", StringComparison.Ordinal));

        // A damaged plain file is renamed aside whole, never copied; a pipe or a link is not opened at all.
        var aside = Directory.GetFiles(family.DataDirectory, "profiles.unreadable-*.json");
        Assert.Equal(damage is ListDamage.Cut or ListDamage.SparseHuge ? 1 : 0, aside.Length);
        if (damage == ListDamage.SparseHuge)
        {
            Assert.Equal(3L << 30, new FileInfo(aside[0]).Length);
        }

        // Adding a child afterwards keeps every other one on the list.
        Assert.Equal(4, game.Profiles.Add()!.Id);
        game = family.Restart();
        Assert.Equal([1, 2, 3, 4], game.Profiles.List.Select(p => p.Id));
    }

    [Fact]
    public void AListThatForgetsAChildWhoseFolderIsThereTakesThemBackAndWritesThemOnIt()
    {
        using var family = new FamilyGame();
        var game = family.Restart();
        game.Profiles.Add();
        game.Profiles.Add();
        game.Dispose();
        File.WriteAllText(family.File("profiles.json"), "{\"format\": 1, \"current\": 2, \"children\": [1, 2]}");

        game = family.Restart();
        Assert.Equal([1, 2, 3], game.Profiles.List.Select(p => p.Id));
        Assert.Equal(2, game.Profiles.Current.Id);
        Assert.True(game.Profiles.Switch(1));
        Assert.Contains("3", File.ReadAllText(family.File("profiles.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void ASwitchToAChildWhoNeverPlayedSetsTheMusicAsAFirstStartDoes()
    {
        using var family = new FamilyGame();
        var game = family.Restart();
        game.Start();
        game.Run(0.1f);
        game.Store.SetFloat("volume", 0.3f);
        var second = game.Profiles.Add()!;
        game.Profiles.Switch(second.Id);

        Assert.Equal(0.7f, game.Store.GetFloat("volume"));
        Assert.Equal(0.7f, game.Music!.Volume);
        game.Profiles.Switch(1);
        Assert.Equal(0.3f, game.Music!.Volume);
        Assert.False(game.Profiles.Switch(99));
    }
}
