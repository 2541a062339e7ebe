using MathQuiz.Game.Languages;
using MathQuiz.Game.Progress;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Access;

/// <summary>
/// A switch on the settings screen: its button flips a stored setting and its badge says "On" or "Off". A
/// switch that cannot work here (read aloud without a voice) says why instead and cannot be pressed.
/// </summary>
public sealed class SettingToggle : Component
{
    private string? shownState;

    public required string StoreKey { get; init; }

    public required Button Button { get; init; }

    public required Label State { get; init; }

    /// <summary>Whether the switch is on now (read aloud starts on without being stored).</summary>
    public Func<bool>? IsOn { get; init; }

    /// <summary>Null when the switch can work; otherwise what the button says instead.</summary>
    public Func<TextKey?>? Unavailable { get; init; }

    /// <summary>Gives the caption the whole button when it says why the switch cannot work.</summary>
    public Action? WideCaption { get; init; }

    /// <summary>Runs after each flip (larger text rebuilds the screen).</summary>
    public Action? Flipped { get; init; }

    public bool On => IsOn?.Invoke() ?? AccessSettings.IsOn(Store, StoreKey);

    /// <summary>The read-aloud switch: on only with a voice for the game's language; without one it says how to get one.</summary>
    public static SettingToggle ReadAloud(Button button, Label state, float width, float height) => new()
    {
        StoreKey = StoreKeys.ReadAloud,
        Button = button,
        State = state,
        IsOn = () => AccessSettings.ReadAloud(button.Store, HasVoice(button)),
        WideCaption = () =>
        {
            // With larger text the row has grown; two lines of the bigger writing take all of it.
            var text = button.Owner.Find("Text")!.Rect;
            var rows = button.Owner.Rect.OffsetMax.Y - button.Owner.Rect.OffsetMin.Y;
            _ = AccessSettings.LargeText(button.Store) ? text.Place(12, 0, width - 24, rows) : text.Place(20, 4, width - 40, height - 8);
        },
        Unavailable = () => HasVoice(button) ? null : TextKeys.SettingsNoVoice,
    };

    public void Flip()
    {
        if (Unavailable?.Invoke() is not null)
        {
            return;
        }

        AccessSettings.Set(Store, StoreKey, !On);
        Refresh();
        Flipped?.Invoke();
    }

    protected override void Created() => Button.OnClick(Flip);

    protected override void EveryFrame() => Refresh();

    private static bool HasVoice(Button button) => Speech.Of(button.Engine).HasVoice(LanguageSetting.Read(button.Store));

    private void Refresh()
    {
        var table = LanguageSetting.TableOf(Engine);
        var reason = Unavailable?.Invoke();
        var state = reason is { } why ? table[why] : table[On ? TextKeys.CommonOn : TextKeys.CommonOff];
        Button.Interactable = reason is null;
        State.Owner.SetActive(reason is null);
        if (reason is { } key && Button.Owner.Find("Text")?.GetComponent<LocalizedText>() is { } caption && caption.Key != key)
        {
            caption.Key = key;
            WideCaption?.Invoke();
        }

        if (state != shownState)
        {
            shownState = state;
            State.Text = state;
        }
    }
}
