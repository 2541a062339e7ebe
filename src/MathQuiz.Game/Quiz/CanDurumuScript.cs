using MathQuiz.Game.Progress;
using MathQuiz.Game.QuizEvents;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Quiz;

/// <summary>
/// The three lives as a heart picture. The picture shown is the state: the lives left are found by comparing
/// it with the four heart sprites, so those must be four distinct sprite objects.
/// </summary>
public sealed class CanDurumuScript : Component
{
    public Image? heartImage;

    public Sprite? kalpImage0;

    public Sprite? kalpImage1;

    public Sprite? kalpImage2;

    public Sprite? kalpImage3;

    private bool canBitimSorgu;

    /// <summary>Takes one life away; with none left nothing changes.</summary>
    public void CanDurumu()
    {
        if (heartImage is null)
        {
            return;
        }

        var shown = heartImage.Sprite;
        if (shown is null)
        {
            return;
        }

        if (ReferenceEquals(shown, kalpImage3))
        {
            Store.SetInt(StoreKeys.CanDurumuPopup, 2);
            heartImage.Sprite = kalpImage2;
            QuizEventHub.Of(Engine).LoseLife(2);
        }
        else if (ReferenceEquals(shown, kalpImage2))
        {
            Store.SetInt(StoreKeys.CanDurumuPopup, 1);
            heartImage.Sprite = kalpImage1;
            QuizEventHub.Of(Engine).LoseLife(1);
        }
        else if (ReferenceEquals(shown, kalpImage1))
        {
            Store.SetInt(StoreKeys.CanDurumuPopup, 0);
            heartImage.Sprite = kalpImage0;
            QuizEventHub.Of(Engine).LoseLife(0);
            canBitimSorgu = true;
        }
    }

    /// <summary>True once the last life is lost.</summary>
    public bool CanDurumuSorgu() => canBitimSorgu;

    protected override void FirstFrame()
    {
        if (heartImage is not null)
        {
            heartImage.Sprite = kalpImage3;
        }

        Store.SetInt(StoreKeys.CanDurumuPopup, 3);
    }
}
