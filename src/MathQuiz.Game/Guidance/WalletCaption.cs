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

    public static string Format(string word, int total) => word + "\n" + total.ToString("N0", CultureInfo.InvariantCulture);

    protected override void EveryFrame()
    {
        if (caption is not null)
        {
            caption.Text = Format(word, Store.GetInt(key));
        }
    }
}
