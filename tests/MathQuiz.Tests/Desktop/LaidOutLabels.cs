using MathQuiz.Desktop.Fonts;
using MathQuiz.Game.Access;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Progress;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;
using MathQuiz.Tests.Game.Menus;

namespace MathQuiz.Tests.Desktop;

/// <summary>Every shown label of every screen laid out with the system's fonts, as the window lays it out, without opening one.</summary>
internal static class LaidOutLabels
{
    public static List<(string Where, NodeFrame Frame, Label Label, LaidOutText Laid)> OfEveryScreen(FontLibrary fonts, CodepointSet codepoints, GameLanguage language, bool largeText, bool highContrast = false)
    {
        using var menu = new MenuGame(language: language).Start();
        AccessSettings.Set(menu.Store, StoreKeys.LargeText, largeText);
        AccessSettings.Set(menu.Store, StoreKeys.HighContrast, highContrast);
        var found = new List<(string, NodeFrame, Label, LaidOutText)>();
        menu.VisitEveryScreen(where =>
        {
            var labels = SceneFrames.Walk(menu.Game.Engine).Where(f => f.Node.GetComponent<Label>() is { ShownText.Length: > 0 }).ToList();
            labels.ForEach(f => codepoints.AddText(ColorMarkup.Strip(f.Node.GetComponent<Label>()!.ShownText)));
            foreach (var frame in labels)
            {
                var label = frame.Node.GetComponent<Label>()!;
                var laid = TextLayout.Layout(label.ShownText, label.Color, label.FontSize, frame.Box.Width, frame.Box.Height, fonts.Metrics, label.HorizontalAlign, label.VerticalAlign, label.Wrap, label.ShrinkToFit, label.SmallestSize);
                found.Add((where, frame, label, laid));
            }
        });

        return found;
    }
}
