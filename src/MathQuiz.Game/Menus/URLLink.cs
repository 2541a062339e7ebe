using MathQuiz.Game.Languages;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Menus;

/// <summary>Opens a link in the system's browser; only http, https and file links leave the game.</summary>
public sealed class URLLink : Component
{
    public static readonly string CouldNotOpen = TextTable.English[TextKeys.SettingsHelpNotOpened];

    /// <summary>Where the screen says that a link could not be opened; empty until one could not.</summary>
    public Label? Notice { get; set; }

    public void OpenUrl(string url)
    {
        if (!LinkPolicy.TryAccept(url, out var link))
        {
            Log.Write($"The link \"{url}\" was not opened: only http, https and file links are.");
            return;
        }

        // Without an opener (no xdg-open) the button would seem to do nothing; the reason is in the log.
        if (!Engine.Browser.Open(link.AbsoluteUri) && Notice is not null)
        {
            Notice.Text = LanguageSetting.TableOf(Engine).Get(TextKeys.SettingsHelpNotOpened);
        }
    }
}
