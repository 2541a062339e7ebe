using MathQuiz.Game.Access;
using System.Globalization;
using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Methods;

/// <summary>
/// A card over the screen that shows how a question is worked out: the picture, a line that says how to read it,
/// and the steps in words ("37 − 16: 37 − 10 = 27, 27 − 6 = 21"), in the game's language. Close or Esc ends it.
/// </summary>
public sealed class MethodPanel : Component
{
    public const string PanelName = "WorkedMethod";
    public const string PictureName = "MethodPicture";
    public const string WordsName = "MethodWords";
    public const string CloseName = "MethodClose";

    private const float CardWidth = 1000;
    private const float CardHeight = 560;
    private const float PictureLeft = 40;
    private const float PictureTop = 100;
    private const float PictureWidth = 920;
    private const float PictureHeight = 250;

    // The card's own corners: the common card's share of its shorter side would round a card this big too much.
    private static readonly Sprite CardFace = new("MethodCardFace", new RoundedRectShape(UnitRect.Whole, 36 / CardHeight, ColorRgba.White)) { Aspect = 0 };

    /// <summary>The method shown.</summary>
    public WorkedMethod? Method { get; private set; }

    public static MethodPanel Open(Engine engine, WorkedMethod method)
    {
        var panel = SceneKit.Cover(engine.CurrentScene!, PanelName, Palette.Ink.WithAlpha(0.6f));
        var card = SceneKit.Card(panel, "MethodCard", (1280 - CardWidth) / 2, (720 - CardHeight) / 2, CardWidth, CardHeight);
        card.GetComponent<Image>()!.Sprite = CardFace;
        var title = SceneKit.Label(card, "MethodTitle", TextKeys.MethodsTitle, 40, 20, CardWidth - 80, 70, 44, Palette.Ink);
        LargerTextPlace.Add(title.Owner, 40, 10, CardWidth - 80, 84);
        Picture(card, method);
        var hint = method.Picture switch
        {
            MethodPicture.NumberLine => TextKeys.MethodsTensFirst,
            MethodPicture.DotArray => TextKeys.MethodsRowsHint,
            _ => TextKeys.MethodsGroupsHint,
        };
        LargerTextPlace.Add(SceneKit.Label(card, "MethodHint", hint, 40, 360, CardWidth - 80, 50, 28, Palette.InkSoft).Owner, 40, 354, CardWidth - 80, 52);
        var words = SceneKit.Label(card, WordsName, method.Words(TextTable.English), 40, 410, CardWidth - 80, 60, 36, Palette.Ink);
        words.ShrinkToFit = true;
        LargerTextPlace.Add(words.Owner, 24, 406, CardWidth - 48, 68);
        words.Owner.AddComponent(new LocalizedText { Make = method.Words });
        var close = SceneKit.Button(card, CloseName, TextKeys.CommonClose, (CardWidth - 300) / 2, 478, 300, 68, Palette.Multiplication, 36);
        close.IsDefault = true;
        close.Shortcuts = "\u001b";
        // Kept as the review under it is, so it is drawn over it and goes only when closed.
        engine.KeepAcrossLoads(panel);
        var view = panel.AddComponent(new MethodPanel { Method = method });
        close.OnClick(view.Close);
        return view;
    }

    public void Close()
    {
        if (!Owner.IsDestroyed)
        {
            Engine.Destroy(Owner);
        }
    }

    private static void Picture(SceneObject card, WorkedMethod method)
    {
        var area = SceneKit.Box(card, PictureName, PictureLeft, PictureTop, PictureWidth, PictureHeight);
        var image = area.AddComponent<Image>();
        switch (method.Picture)
        {
            case MethodPicture.NumberLine:
                image.Sprite = MethodSprites.NumberLine(method, PictureWidth / PictureHeight);
                NumberLineLabels(area, method);
                break;
            case MethodPicture.DotArray:
                image.Sprite = MethodSprites.DotArray(method.Left, method.Right);
                image.PreserveAspect = true;
                break;
            default:
                image.Sprite = MethodSprites.EqualGroups(method.Left, method.Right);
                image.PreserveAspect = true;
                break;
        }
    }

    // The numbers under the start and the stops, and the size of each jump over its arc, where there is room for them.
    private static void NumberLineLabels(SceneObject area, WorkedMethod method)
    {
        const float numberWidth = 90;
        var underLine = (MethodSprites.LineY * PictureHeight) + 14;
        var stops = method.Jumps.Prepend(method.Left).ToList();
        var tens = Math.Abs(method.Right) / 10;
        List<int> shown = stops.Count <= 8 ? [.. Enumerable.Range(0, stops.Count)] : [0, tens, stops.Count - 1];
        foreach (var (stopIndex, i) in shown.Select((v, i) => (v, i)))
        {
            var value = stops[stopIndex];
            var x = MethodSprites.Along(method, stopIndex) * PictureWidth;
            var stop = SceneKit.Label(area, "Stop" + (i + 1).ToString(CultureInfo.InvariantCulture), value.ToString(CultureInfo.InvariantCulture), x - (numberWidth / 2), underLine, numberWidth, 44, 30, MethodSprites.Ink);
            LargerTextPlace.Add(stop.Owner, x - (numberWidth / 2) - 10, underLine, numberWidth + 20, 52);
        }

        if (method.Jumps.Count > 8)
        {
            return;
        }

        var from = method.Left;
        for (var i = 0; i < method.Jumps.Count; i++)
        {
            var to = method.Jumps[i];
            var middle = (MethodSprites.Along(method, i) + MethodSprites.Along(method, i + 1)) / 2 * PictureWidth;
            var lift = MethodSprites.IsTen(method, i) ? 0.42f : 0.3f;
            var size = (to > from ? "+" : "−") + Math.Abs(to - from).ToString(CultureInfo.InvariantCulture);
            var colour = MethodSprites.IsTen(method, i) ? MethodSprites.TensJump : MethodSprites.OnesJump;
            var top = ((MethodSprites.LineY - lift) * PictureHeight) - 40;
            var jump = SceneKit.Label(area, "Jump" + (i + 1).ToString(CultureInfo.InvariantCulture), size, middle - 45, top, 90, 38, 26, colour);
            LargerTextPlace.Add(jump.Owner, middle - 55, top - 8, 110, 46);
            from = to;
        }
    }
}
