using MathQuiz.Game.AdChoice;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Menus;
using MathQuiz.Game.Parents;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Profiles;

/// <summary>
/// Settings' "Children": a row per child; the chosen child can be renamed, given another picture or (after the
/// grown-ups' question and a second yes) removed; a new child starts on the profile screen.
/// </summary>
public sealed class ChildrenScript : Component
{
    public const string RemovePurpose = "remove";

    /// <summary>The child the grown-ups' question was asked for, so the screen can confirm removing them on its return.</summary>
    public static int removing;

    public Button[] rows = [];
    public TextInput? nameField;
    public Image? picture;
    public Button? removeButton;
    public Button? addButton;
    public SceneObject? removeConfirm;
    public Label? confirmText;
    public Label? message;

    /// <summary>The number of the child the right-hand card shows.</summary>
    public int Selected { get; private set; }

    private ProfileBook? Book => ProfileBook.Of(Engine);

    private TextTable Texts => LanguageSetting.TableOf(Engine);

    protected override void Created()
    {
        if (Book is not { } book)
        {
            return;
        }

        Selected = book.Current.Id;
        if (ParentGateScript.TakePass(RemovePurpose) && book.Find(removing) is { } child && book.List.Count > 1)
        {
            Selected = child.Id;
            if (confirmText is not null)
            {
                confirmText.Text = Texts.Format(TextKeys.ChildrenRemoveQuestion, book.NameOf(child, Texts));
            }

            MainMenuScript.Animate(removeConfirm, true);
            removeConfirm?.SetActive(true);
        }

        Refresh(book);
    }

    /// <summary>The row at this place, from 0, was pressed.</summary>
    public void Select(int position)
    {
        if (Book is { } book && position < book.List.Count)
        {
            Selected = book.List[position].Id;
            Refresh(book);
        }
    }

    public void SaveName()
    {
        if (Book is { } book)
        {
            book.Rename(Selected, nameField?.Text ?? string.Empty);
            Say(Texts.Get(TextKeys.ChildrenNameSaved));
            Refresh(book);
        }
    }

    /// <summary>As on the profile screen, a picture button keeps the name in the field too.</summary>
    public void PickPicture(string gender)
    {
        if (Book is { } book)
        {
            book.SetPicture(Selected, gender);
            book.Rename(Selected, nameField?.Text ?? string.Empty);
            Refresh(book);
        }
    }

    public void AskRemove()
    {
        removing = Selected;
        ParentGateScript.Ask(Engine, RemovePurpose, SceneNames.Children, SceneNames.Children);
    }

    public void ConfirmRemove()
    {
        CloseConfirm();
        if (Book is { } book)
        {
            var name = book.Find(removing) is { } child ? book.NameOf(child, Texts) : string.Empty;
            Say(Texts.Format(book.Remove(removing) ? TextKeys.ChildrenRemoved : TextKeys.ChildrenNotRemoved, name));
            Selected = book.Current.Id;
            Refresh(book);
        }
    }

    public void KeepChild() => CloseConfirm();

    /// <summary>The new child becomes the player and meets the profile screen, then the first-run grant.</summary>
    public void AddChild()
    {
        if (Book?.Add() is not { } child)
        {
            Say(Texts.Format(TextKeys.ChildrenFull, ProfileBook.MaxProfiles));
            return;
        }

        AdsSetting.CopyTo(Store, child.Store);
        Book.Switch(child.Id);
        SettingScript.nameClick = false;
        NewChildScript.justAdded = true;
        Engine.LoadScene(SceneNames.NameCharact);
    }

    public void SwitchPlayer() => Engine.LoadScene(SceneNames.WhoIsPlaying);

    public void Back() => Engine.LoadScene(SceneNames.Setting);

    private void CloseConfirm()
    {
        MainMenuScript.Animate(removeConfirm, false);
        removeConfirm?.SetActive(false);
    }

    private void Refresh(ProfileBook book)
    {
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            row.Owner.SetActive(i < book.List.Count);
            if (i >= book.List.Count)
            {
                continue;
            }

            var child = book.List[i];
            ChosenFace.Set(row, child.Id == Selected);
            var name = book.NameOf(child, Texts);
            row.Owner.Find("Text")!.GetComponent<Label>()!.Text = ReferenceEquals(child, book.Current) ? Texts.Format(TextKeys.ChildrenPlaying, name) : name;
            row.Owner.Find("Icon")!.GetComponent<Image>()!.Sprite = ChildPicture.Of(child.Picture);
        }

        if (book.Find(Selected) is { } selected)
        {
            if (nameField is not null)
            {
                nameField.Text = selected.Name;
            }

            if (picture is not null)
            {
                picture.Sprite = ChildPicture.Of(selected.Picture);
            }
        }

        if (removeButton is not null)
        {
            removeButton.Interactable = book.List.Count > 1;
        }

        if (addButton is not null)
        {
            addButton.Interactable = !book.IsFull;
        }
    }

    private void Say(string text)
    {
        if (message is not null)
        {
            message.Text = text;
        }
    }
}
