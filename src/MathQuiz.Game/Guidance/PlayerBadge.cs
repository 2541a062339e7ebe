using MathQuiz.Game.Art;
using MathQuiz.Game.Progress;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Guidance;

/// <summary>The child's own picture and name on the home screen, as the profile screen stored them.</summary>
public sealed class PlayerBadge : Component
{
    public Image? picture;

    public Label? playerName;

    /// <summary>The badge's card, hidden while neither a name nor a picture has been stored.</summary>
    public Image? card;

    protected override void FirstFrame()
    {
        var gender = Store.GetString(StoreKeys.Cinsiyet);
        if (picture is not null)
        {
            picture.Sprite = gender switch
            {
                "Girl" => MenuSprites.Girl,
                "Boy" => MenuSprites.Boy,
                _ => null,
            };
            picture.Hidden = picture.Sprite is null;
        }

        if (playerName is not null)
        {
            playerName.Text = Store.GetString(StoreKeys.Name).Trim();
        }

        if (card is not null)
        {
            card.Hidden = picture?.Sprite is null && string.IsNullOrEmpty(playerName?.Text);
        }
    }
}
