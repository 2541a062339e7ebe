using MathQuiz.Game.Access;
using MathQuiz.Game.Classroom;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Profiles;

/// <summary>
/// "Who is playing?": one card per child; a card makes that child the player and opens the main menu. On a computer
/// of a class the class's pupils follow as name buttons, each leading to that pupil's picture password.
/// </summary>
public sealed class WhoIsPlayingScript : Component
{
    public const float CardWidth = 240;
    public const float CardHeight = 200;

    /// <summary>The hint's top: below two rows of cards, above the quit button in the lower-left corner.</summary>
    public const float HintTop = 560;

    public const float HintLeft = 240;
    public const float HintWidth = 800;
    public const float HintHeight = 46;

    public const int PupilColumns = 6;
    public const float PupilWidth = 190;
    public const float PupilHeight = 52;

    private const float Gap = 24;
    private const float TopOfTwoRows = 120;
    private const float TopOfOneRow = 220;
    private const float PupilGap = 8;

    // Above the Quit button in the bottom corner.
    private const float GridBottom = 610;

    public Button[] cards = [];
    public Button[] pupils = [];
    public Label? classLine;

    /// <summary>"Click your picture, or press its number.": just under the cards.</summary>
    public Label? hint;

    private IReadOnlyList<MathQuiz.Classroom.Sync.RosterPupil> roster = [];

    protected override void Created()
    {
        if (ProfileBook.Of(Engine) is not { } book)
        {
            return;
        }

        var count = Math.Min(book.List.Count, cards.Length);
        if (ClassroomLink.Of(Engine) is { } link)
        {
            // Whoever played before is done; the family's store comes back until someone signs in.
            link.EndPupil();
            roster = link.Roster();
            PlaceWithClass(book, count, link);
            return;
        }

        foreach (var pupil in pupils)
        {
            pupil.Owner.SetActive(false);
        }

        classLine?.Owner.SetActive(false);
        var rows = count <= 4 ? 1 : 2;
        var perRow = (count + rows - 1) / rows;
        var hintTop = rows == 1 ? TopOfOneRow + CardHeight + Gap + 16 : HintTop;
        _ = AccessSettings.LargeText(Store)
            ? hint?.Owner.Rect.Place(HintLeft - 100, hintTop, HintWidth + 200, HintHeight + 14)
            : hint?.Owner.Rect.Place(HintLeft, hintTop, HintWidth, HintHeight);
        ShowCards(book, count, 1f, i =>
        {
            var row = i / perRow;
            var inRow = Math.Min(perRow, count - (row * perRow));
            var left = ((ReferenceCanvas.Width - ((inRow * CardWidth) + ((inRow - 1) * Gap))) / 2) + (i % perRow * (CardWidth + Gap));
            return (left, rows == 1 ? TopOfOneRow : TopOfTwoRows + (row * (CardHeight + Gap)));
        });
    }

    /// <summary>The pupil button at this place, from 0, was chosen: their picture password comes next.</summary>
    public void ChoosePupil(int position)
    {
        if (position >= roster.Count)
        {
            return;
        }

        PicturePasswordScript.pupilId = roster[position].Id;
        PicturePasswordScript.pupilName = roster[position].FirstName;
        Engine.LoadScene(SceneNames.PicturePassword);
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

    // The family's cards in one row, as small as the pupils' rows leave room for, then the class's line and names.
    private void PlaceWithClass(ProfileBook book, int count, ClassroomLink link)
    {
        hint?.Owner.SetActive(false);
        var shown = Math.Min(roster.Count, pupils.Length);
        var pupilRows = Math.Max(1, (shown + PupilColumns - 1) / PupilColumns);
        var gridHeight = pupilRows * (PupilHeight + PupilGap);
        var scale = Math.Min(1f, Math.Min((ReferenceCanvas.Width - 80 - ((count - 1) * Gap)) / (count * CardWidth), (GridBottom - 110 - 64 - gridHeight) / CardHeight));
        var width = CardWidth * scale;
        var height = CardHeight * scale;
        var left = (ReferenceCanvas.Width - ((count * width) + ((count - 1) * Gap))) / 2;
        ShowCards(book, count, scale, i => (left + (i * (width + Gap)), 110));

        var lineTop = 110 + height + 10;
        if (classLine is not null)
        {
            classLine.Owner.SetActive(true);
            classLine.Owner.Rect.Place(40, lineTop, ReferenceCanvas.Width - 80, 44);
            classLine.Text = LanguageSetting.TableOf(Engine).Format(roster.Count == 0 ? TextKeys.WhoClassEmpty : TextKeys.WhoClass, link.File.Class);
        }

        var gridLeft = (ReferenceCanvas.Width - ((PupilColumns * PupilWidth) + ((PupilColumns - 1) * PupilGap))) / 2;
        for (var i = 0; i < pupils.Length; i++)
        {
            var button = pupils[i].Owner;
            button.SetActive(i < shown);
            if (i < shown)
            {
                button.Rect.Place(gridLeft + (i % PupilColumns * (PupilWidth + PupilGap)), lineTop + 54 + (i / PupilColumns * (PupilHeight + PupilGap)), PupilWidth, PupilHeight);
                button.Find("Text")!.GetComponent<Label>()!.Text = roster[i].FirstName;
            }
        }
    }

    // Each child's card at its place, at the given size of the full card (its picture, name and number with it).
    private void ShowCards(ProfileBook book, int count, float scale, Func<int, (float Left, float Top)> place)
    {
        for (var i = 0; i < cards.Length; i++)
        {
            var card = cards[i].Owner;
            card.SetActive(i < count);
            if (i >= count)
            {
                continue;
            }

            var profile = book.List[i];
            var (left, top) = place(i);
            card.Rect.Place(left, top, CardWidth * scale, CardHeight * scale);
            PlaceInside(card, scale, AccessSettings.LargeText(Store));
            card.Find("Text")!.GetComponent<Label>()!.Text = book.NameOf(profile, LanguageSetting.TableOf(Engine));
            card.Find("Picture")!.GetComponent<Image>()!.Sprite = ChildPicture.Of(profile.Picture);
            cards[i].IsDefault = ReferenceEquals(profile, book.Current);
        }
    }

    // Larger text takes a smaller picture for a taller name and a wider number badge.
    private static void PlaceInside(SceneObject card, float scale, bool largeText)
    {
        if (largeText)
        {
            card.Find("Picture")!.Rect.Place(70 * scale, 8 * scale, 100 * scale, 100 * scale);
            card.Find("Text")!.Rect.Place(6 * scale, 112 * scale, (CardWidth - 12) * scale, 80 * scale);
            card.Find("NumberBadge")?.Rect.Place(6 * scale, 6 * scale, 62 * scale, 62 * scale);
            return;
        }

        card.Find("Picture")!.Rect.Place(60 * scale, 12 * scale, 120 * scale, 120 * scale);
        card.Find("Text")!.Rect.Place(8 * scale, 140 * scale, (CardWidth - 16) * scale, 52 * scale);
        card.Find("NumberBadge")?.Rect.Place(10 * scale, 10 * scale, 48 * scale, 48 * scale);
    }
}
