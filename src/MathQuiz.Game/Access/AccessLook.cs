using System.Numerics;
using MathQuiz.Game.Art;
using MathQuiz.Game.Menus;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Access;

/// <summary>
/// Dresses a screen for larger text and high contrast as it starts, and whatever appears on it later (an
/// advertisement). Larger text: every label two fifths bigger, shrinking to fit its box no further than 32 px,
/// and off the edges of its button. High contrast: white grounds, near-black buttons and badges with white writing,
/// near-black writing on everything light, and outlines drawn by the window.
/// </summary>
public sealed class AccessLook : Component
{
    private const float LargeTextGrowth = 1.4f;

    /// <summary>The smallest writing of the game grown as every other: 33.6 px, a line of 40 px.</summary>
    public const float LargeTextSmallest = ReferenceCanvas.SmallestTextSize * LargeTextGrowth;

    /// <summary>How far a label that would not fit may still shrink with larger text: a 38 px line.</summary>
    public const float LargeTextShrinkFloor = 32;
    private const float CaptionMargin = 12;

    private readonly HashSet<SceneObject> dressed = [];
    private bool largeText;
    private bool highContrast;

    protected override void Created()
    {
        largeText = AccessSettings.LargeText(Store);
        highContrast = AccessSettings.HighContrast(Store);
        DisplayTheme.Of(Engine).HighContrast = highContrast;
        DressNewRoots();
    }

    protected override void EveryFrame()
    {
        if (largeText || highContrast)
        {
            DressNewRoots();
        }
    }

    private void DressNewRoots()
    {
        if (!largeText && !highContrast)
        {
            return;
        }

        foreach (var root in Engine.Roots)
        {
            if (dressed.Add(root))
            {
                Dress(root);
            }
        }

        dressed.RemoveWhere(r => !Engine.Roots.Contains(r));
    }

    private void Dress(SceneObject root)
    {
        var objects = root.SelfAndDescendants().ToList();
        if (highContrast)
        {
            foreach (var target in objects)
            {
                Recolour(target);
            }

            // A button on a dark ground (an advertisement's band) turns white, or it would melt into it.
            foreach (var target in objects)
            {
                if (target.GetComponent<Button>() is { } button && target.Parent is { } parent
                    && Contrast.Ratio(button.Face, BackdropOf(parent)) < 3 && target.GetComponent<Image>() is { } face)
                {
                    button.Face = ColorRgba.White;
                    face.Tint = ColorRgba.White;
                }
            }
        }

        foreach (var target in objects)
        {
            if (target.GetComponent<Label>() is { } label)
            {
                if (largeText)
                {
                    KeepOffTheEdges(target);
                    label.FontSize = Math.Max(LargeTextSmallest, label.FontSize * LargeTextGrowth);
                    label.SmallestSize = LargeTextShrinkFloor;
                    label.ShrinkToFit = true;
                }

                // Writing kept invisible on purpose (the quiz header the screen shows through another label) stays so.
                if (highContrast && label.Color.A > 0)
                {
                    label.Color = Contrast.TextOn(BackdropOf(target));
                }
            }

            if (largeText && target.GetComponent<TextInput>() is { } input)
            {
                input.FontSize = Math.Max(LargeTextSmallest, input.FontSize * LargeTextGrowth);
            }
        }
    }

    // A caption that fills its button would shrink until its letters touch the button's edges.
    private static void KeepOffTheEdges(SceneObject caption)
    {
        var rect = caption.Rect;
        if (caption.Parent?.GetComponent<Button>() is not null && rect.AnchorMin == Vector2.Zero && rect.AnchorMax == Vector2.One
            && rect.OffsetMin == Vector2.Zero && rect.OffsetMax == Vector2.Zero)
        {
            rect.OffsetMin = new Vector2(CaptionMargin, 0);
            rect.OffsetMax = new Vector2(-CaptionMargin, 0);
        }
    }

    private static void Recolour(SceneObject target)
    {
        if (target.GetComponent<Button>() is { } button)
        {
            button.Face = Contrast.Ink;
        }

        if (target.GetComponent<Slider>() is { } slider)
        {
            slider.Fill = Contrast.Ink;
        }

        if (target.GetComponent<Image>() is not { Sprite: { } sprite } image || image.Tint.A < 255)
        {
            return;
        }

        if (target.GetComponent<SafeAreaScript>() is not null && ReferenceEquals(sprite, BasicSprites.Solid))
        {
            image.Tint = ColorRgba.White;
        }
        else if (ReferenceEquals(sprite, BasicSprites.ButtonFace))
        {
            image.Tint = Contrast.Ink;
        }
        else if (BasicSprites.IsPlain(sprite))
        {
            // A pale ground (a text field) turns white, a coloured one (a band, a badge, a banner) ink.
            image.Tint = Contrast.Ratio(image.Tint, ColorRgba.White) < 1.25 ? ColorRgba.White : Contrast.Ink;
        }
    }

    /// <summary>The colour behind an object: the nearest picture of a plain shape at or above it, white when there is none.</summary>
    public static ColorRgba BackdropOf(SceneObject target)
    {
        for (var current = target; current is not null; current = current.Parent)
        {
            // A hidden ground counts: it is hidden while its writing is empty (the GAME OVER banner) and shows with it.
            if (current.GetComponent<Image>() is not { Sprite: { } sprite } image)
            {
                continue;
            }

            if (image.Tint.A < 255)
            {
                // A shade over the screen (an advertisement's): taken over white, a dark one stays dark.
                if (image.Tint.A >= 128 && ReferenceEquals(sprite, BasicSprites.Solid))
                {
                    return ColorRgba.White.Lerp(image.Tint with { A = 255 }, image.Tint.A / 255f);
                }

                continue;
            }

            if (BasicSprites.IsPlain(sprite))
            {
                return image.Tint;
            }

            if (sprite.Name.StartsWith("Answer", StringComparison.Ordinal))
            {
                return QuizSprites.FillOf(sprite);
            }
        }

        return ColorRgba.White;
    }
}
