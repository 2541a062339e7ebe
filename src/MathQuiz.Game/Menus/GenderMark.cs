using MathQuiz.Game.Progress;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Menus;

/// <summary>Shows its tick while the stored gender is its own, so the player sees which picture was chosen.</summary>
public sealed class GenderMark : Component
{
    public string gender = string.Empty;

    protected override void Created() => Sync();

    protected override void EveryFrame() => Sync();

    private void Sync()
    {
        if (Owner.GetComponent<Image>() is { } image)
        {
            image.Hidden = Store.GetString(StoreKeys.Cinsiyet) != gender;
        }
    }
}
