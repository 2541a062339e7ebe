using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Menus;

/// <summary>Opens a link in the system's browser; only http, https and file links leave the game.</summary>
public sealed class URLLink : Component
{
    public void OpenUrl(string url)
    {
        if (!LinkPolicy.TryAccept(url, out var link))
        {
            Log.Write($"The link \"{url}\" was not opened: only http, https and file links are.");
            return;
        }

        Engine.Browser.Open(link.AbsoluteUri);
    }
}
