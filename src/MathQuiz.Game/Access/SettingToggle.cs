using MathQuiz.Game.Languages;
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
