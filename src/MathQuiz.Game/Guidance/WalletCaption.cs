using System.Globalization;
using MathQuiz.Game.Languages;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Guidance;

/// <summary>A wallet button's caption with the stored total under its word, kept up to date as coins are earned.</summary>
public sealed class WalletCaption : Component
{
    public Label? caption;

    public TextKey word;

    public string key = string.Empty;

    private int? shown;
    private GameLanguage? shownIn;

    public static string Format(string word, int total) => word + "\n" + total.ToString("N0", CultureInfo.InvariantCulture);

    protected override void EveryFrame()
    {
        // Formatted only when the total or the language changes, so an idle menu makes no garbage.
        var total = Store.GetInt(key);
        var language = LanguageSetting.Read(Store);
        if (caption is not null && (total != shown || language != shownIn))
        {
            caption.Text = Format(TextTable.For(language).Get(word), total);
            shown = total;
            shownIn = language;
        }
    }
}
