using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Quiz;

/// <summary>
/// Shows the header as the quiz writes it, without the space that follows its line break, so that "Point:"
/// stands in line with "Question:". The written label keeps its text for everything that reads it.
/// </summary>
public sealed class HeaderLines : Component
{
    public Label? written;

    public Label? shown;

    private string? copied;

    public static string Aligned(string text) => text.Replace("\n ", "\n", StringComparison.Ordinal);

    protected override void EveryFrame()
    {
        // Copied only when the quiz writes a new header, so the frames between make no garbage.
        if (written is not null && shown is not null && !ReferenceEquals(written.Text, copied))
        {
            copied = written.Text;
            shown.Text = Aligned(copied);
            shown.Meaning = written.Meaning is { } meaning ? meaning with { Written = Aligned(meaning.Written) } : null;
        }
    }
}
