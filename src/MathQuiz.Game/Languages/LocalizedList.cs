using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Languages;

/// <summary>
/// Hands a list of texts in the game's language to whoever holds it (the assistant's greetings) when the
/// screen starts, before anyone has picked from the list.
/// </summary>
public sealed class LocalizedList(IReadOnlyList<TextKey> keys, Action<string[]> give) : Component
{
    protected override void Created()
    {
        var table = LanguageSetting.TableOf(Engine);
        give([.. keys.Select(table.Get)]);
    }
}
