using Raylib_cs;
using MathQuiz.Platform.Ui;
using MathQuiz.Game.Art;

namespace MathQuiz.Desktop.Drawing;

/// <summary>The game's icon drawn by its own painter into an image, for the window and for the desktop's PNG.</summary>
public static class WindowIcon
{
    /// <summary>Big enough for a desktop's largest icon; window managers scale it down.</summary>
    public const int Size = 256;

    /// <summary>Draws the icon off screen; needs the window's drawing context. Unload the image when done.</summary>
    public static Raylib_cs.Image Draw(int size = Size)
    {
        var target = Raylib.LoadRenderTexture(size, size);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        ShapePainter.DrawSprite(AppIcon.Sprite, new BoxF(0, 0, size, size), static c => c);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        // Render textures are stored bottom row first.
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    /// <summary>Gives the window its icon.</summary>
    public static void Apply()
    {
        var image = Draw();
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
