using System.Globalization;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Guidance;

/// <summary>A wallet button's caption with the stored total under its word, kept up to date as coins are earned.</summary>
public sealed class WalletCaption : Component
{
    public Label? caption;

    public string word = string.Empty;

    public string key = string.Empty;

    private int? shown;

    public static string Format(string word, int total) => word + "\n" + total.ToString("N0", CultureInfo.InvariantCulture);

    protected override void EveryFrame()
    {
        // Formatted only when the total changes, so an idle menu makes no garbage.
        var total = Store.GetInt(key);
        if (caption is not null && total != shown)
        {
            caption.Text = Format(word, total);
            shown = total;
        }
    }
}
