using System.Numerics;

namespace MathQuiz.Platform.Ui;

/// <summary>What the mouse and keyboard did since the last frame, in window pixels.</summary>
public sealed record InputFrame
{
    public Vector2 PointerAt { get; init; } = new(-1, -1);

    public bool PointerPressed { get; init; }

    public bool PointerDown { get; init; }

    public bool PointerReleased { get; init; }

    /// <summary>Printable characters typed, in order.</summary>
    public string Typed { get; init; } = string.Empty;

    public bool Enter { get; init; }

    public bool Escape { get; init; }

    public bool Tab { get; init; }

    public bool Shift { get; init; }

    public bool Backspace { get; init; }

    public bool Left { get; init; }

    public bool Right { get; init; }

    public bool Up { get; init; }

    public bool Down { get; init; }

    /// <summary>F11: full screen on or off.</summary>
    public bool FullScreen { get; init; }

    /// <summary>Text pasted from the clipboard, if any.</summary>
    public string? Pasted { get; init; }

    public static InputFrame None { get; } = new();
}
