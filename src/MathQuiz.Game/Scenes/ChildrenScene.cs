using System.Globalization;
using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Menus;
using MathQuiz.Game.Profiles;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Scenes;

/// <summary>Settings' "Children": the list on the left, the chosen child's name and picture on the right.</summary>
public static class ChildrenScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneAudio.AddMusicChangeBack(canvas, MusicClips.MenuLoop);
        var children = canvas.AddComponent<ChildrenScript>();
        SceneKit.Title(canvas, TextKeys.ChildrenTitle);
        SceneKit.BackButton(canvas).OnClick(children.Back);

        var rows = new Button[ProfileBook.MaxProfiles];
        for (var i = 0; i < rows.Length; i++)
        {
            var position = i;
            var name = "Child" + (i + 1).ToString(CultureInfo.InvariantCulture);
            rows[i] = MenuLayout.IconButton(canvas, name, string.Empty, MenuSprites.PointStar, 60, 130 + (i * 68), 560, 60, Palette.Subtraction, 30);
            rows[i].Owner.Find("Text")!.GetComponent<Label>()!.HorizontalAlign = TextAlign.Start;
            rows[i].OnClick(() => children.Select(position));
        }

        children.rows = rows;

        var card = SceneKit.Card(canvas, "ChildCard", 660, 130, 580, 400);
        children.picture = MenuLayout.Icon(card, "ChildPicture", MenuSprites.PointStar, 30, 30, 130, 130);
        children.nameField = MenuLayout.TextField(card, "childName", TextKeys.ChildrenNamePlaceholder, 180, 30, 370, 80, 36);
        var saveName = SceneKit.Button(card, "SaveName", TextKeys.ChildrenSaveName, 180, 124, 370, 70, Palette.Multiplication, 32);
        saveName.IsDefault = true;
        saveName.OnClick(children.SaveName);
        SceneKit.Button(card, "PickGirl", TextKeys.ProfileGirl, 30, 216, 250, 76, Palette.GirlFace, 32).OnClick(() => children.PickPicture(Genders.Girl));
        SceneKit.Button(card, "PickBoy", TextKeys.ProfileBoy, 300, 216, 250, 76, Palette.Subtraction, 32).OnClick(() => children.PickPicture(Genders.Boy));
        children.removeButton = SceneKit.Button(card, "RemoveChild", TextKeys.ChildrenRemove, 30, 308, 520, 70, Palette.Wrong, 32).OnClick(children.AskRemove);

        children.addButton = SceneKit.Button(canvas, "AddChild", TextKeys.ChildrenAdd, 660, 552, 280, 84, Palette.Addition, 32).OnClick(children.AddChild);
        SceneKit.Button(canvas, "SwitchPlayer", TextKeys.WhoTitle, 960, 552, 280, 84, Palette.Division, 30).OnClick(children.SwitchPlayer);
        children.message = SceneKit.Label(canvas, "childrenMessage", string.Empty, 660, 648, 580, 56, 26, Palette.Ink);

        var (confirm, confirmCard) = MenuLayout.Panel(canvas, "removeConfirm", TextKeys.ChildrenRemoveTitle, 700, 400);
        children.removeConfirm = confirm;
        children.confirmText = SceneKit.Label(confirmCard, "confirmText", string.Empty, 40, 100, 620, 160, 30, Palette.InkSoft);
        SceneKit.Button(confirmCard, "ConfirmRemove", TextKeys.ChildrenConfirmRemove, 40, 290, 300, 84, Palette.Wrong).OnClick(children.ConfirmRemove);
        var keep = SceneKit.Button(confirmCard, "KeepChild", TextKeys.ChildrenKeep, 360, 290, 300, 84, Palette.Ink);
        keep.Shortcuts = "\u001b";
        keep.OnClick(children.KeepChild);
    }
}
