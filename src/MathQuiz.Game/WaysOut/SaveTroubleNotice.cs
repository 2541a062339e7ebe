using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Store;
using MathQuiz.Platform.Timing;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.WaysOut;

/// <summary>
/// Tells the family once a run, in plain words, that the progress is not reaching the disk (the save keeps trying
/// on its own). It waits for a screen outside a level, so no clock runs under it, and lives across scene loads.
/// </summary>
public sealed class SaveTroubleNotice : Component
{
    public const string WatcherName = "SaveTroubleWatcher";
    public const string NoticeName = "SaveTroubleNotice";
    public const string TextName = "SaveTroubleText";
    public const string CloseName = "SaveTroubleClose";

    public SceneObject? notice;
    public Label? text;

    private bool looking;

    /// <summary>The family has been told in this run; they are not told again.</summary>
    public bool Told { get; private set; }

    public static SaveTroubleNotice Attach(Engine engine)
    {
        var scene = engine.CurrentScene!;
        var watcher = scene.NewObject(WatcherName);
        var notice = SceneKit.Cover(scene, NoticeName, Palette.Ink.WithAlpha(0.55f));
        var card = SceneKit.Card(notice, "SaveTroubleCard", 190, 150, 900, 420);
        SceneKit.Label(card, "SaveTroubleTitle", TextKeys.SaveTroubleTitle, 40, 30, 820, 70, 44, Palette.Ink);
        var text = SceneKit.Label(card, TextName, string.Empty, 40, 110, 820, 180, 30, Palette.Ink);
        text.ShrinkToFit = true;
        var close = SceneKit.Button(card, CloseName, TextKeys.CommonClose, 310, 310, 280, 84, Palette.Multiplication, 40);
        close.IsDefault = true;
        close.Shortcuts = "\u001b";
        notice.SetActive(false);
        engine.KeepAcrossLoads(watcher);
        engine.KeepAcrossLoads(notice);
        var component = watcher.AddComponent(new SaveTroubleNotice { notice = notice, text = text });
        close.OnClick(component.Close);
        return component;
    }

    public void Close() => notice?.SetActive(false);

    protected override void EveryFrame()
    {
        if (Told || notice is null)
        {
            return;
        }

        var trouble = Store.SaveTrouble;
        if (trouble == SaveTrouble.None || InLevel(Engine.SceneName))
        {
            // The save is written off the frame and the window sleeps while nothing moves: a frame a little later
            // sees how it went.
            if ((Store.IsDirty || Store.IsSaving) && !looking)
            {
                looking = true;
                StartSequence(LookAgain());
            }

            return;
        }

        Told = true;
        var texts = LanguageSetting.TableOf(Engine);
        var reason = texts.Get(trouble switch
        {
            SaveTrouble.SaveUnreadable => TextKeys.SaveTroubleUnreadable,
            SaveTrouble.NoPermission => TextKeys.SaveTroubleNoPermission,
            SaveTrouble.DiskFull => TextKeys.SaveTroubleDiskFull,
            SaveTrouble.ReadOnlyDisk => TextKeys.SaveTroubleReadOnly,
            _ => TextKeys.SaveTroubleOther,
        });
        if (text is not null)
        {
            text.Text = texts.Format(TextKeys.SaveTroubleText, reason) + "\n" + texts.Get(TextKeys.SaveTroubleGoesOn);
        }

        notice.SetActive(true);
        Log.Write($"The family was told on screen that the progress cannot be saved ({trouble}).");
    }

    private IEnumerable<Wait?> LookAgain()
    {
        yield return Wait.ForRealSeconds(1.5f);
        looking = false;
    }

    // A level's clock (or the times-tables check's) would run on under the notice; it waits for a screen without one.
    private static bool InLevel(string scene) =>
        scene is SceneNames.Toplam or SceneNames.Cikarma or SceneNames.Carpma or SceneNames.Bolme or SceneNames.SoruGiris or SceneNames.TimesCheck;
}
