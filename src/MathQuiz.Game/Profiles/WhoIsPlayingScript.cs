using MathQuiz.Game.Languages;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Profiles;

/// <summary>"Who is playing?": one card per child; a card makes that child the player and opens the main menu.</summary>
public sealed class WhoIsPlayingScript : Component
{
    public const float CardWidth = 240;
    public const float CardHeight = 200;

    /// <summary>The hint's top: below two rows of cards, above the quit button in the lower-left corner.</summary>
    public const float HintTop = 560;

    public const float HintLeft = 240;
    public const float HintWidth = 800;
    public const float HintHeight = 46;

    private const float Gap = 24;
    private const float TopOfTwoRows = 120;
    private const float TopOfOneRow = 220;

    public Button[] cards = [];

    /// <summary>"Click your picture, or press its number.": just under the cards.</summary>
    public Label? hint;

    protected override void Created()
    {
        if (ProfileBook.Of(Engine) is not { } book)
        {
            return;
        }

        var count = Math.Min(book.List.Count, cards.Length);
        var rows = count <= 4 ? 1 : 2;
        var perRow = (count + rows - 1) / rows;
        hint?.Owner.Rect.Place(HintLeft, rows == 1 ? TopOfOneRow + CardHeight + Gap + 16 : HintTop, HintWidth, HintHeight);
        for (var i = 0; i < cards.Length; i++)
        {
            var card = cards[i].Owner;
            card.SetActive(i < count);
            if (i >= count)
            {
                continue;
            }

            var profile = book.List[i];
            var row = i / perRow;
            var inRow = Math.Min(perRow, count - (row * perRow));
            var left = ((ReferenceCanvas.Width - ((inRow * CardWidth) + ((inRow - 1) * Gap))) / 2) + (i % perRow * (CardWidth + Gap));
            var top = rows == 1 ? TopOfOneRow : TopOfTwoRows + (row * (CardHeight + Gap));
            card.Rect.Place(left, top, CardWidth, CardHeight);
            card.Find("Text")!.GetComponent<Label>()!.Text = book.NameOf(profile, LanguageSetting.TableOf(Engine));
            card.Find("Picture")!.GetComponent<Image>()!.Sprite = ChildPicture.Of(profile.Picture);
            cards[i].IsDefault = ReferenceEquals(profile, book.Current);
        }
    }

    /// <summary>The card at this place, from 0, was chosen.</summary>
    public void Choose(int position)
    {
        if (ProfileBook.Of(Engine) is { } book && position < book.List.Count)
        {
            book.Choose(book.List[position].Id);
        }

        Engine.LoadScene(SceneNames.MainMenu);
    }
}
