using System.Globalization;
using MathQuiz.Desktop.Host;

namespace MathQuiz.Desktop.Drawing;

/// <summary>
/// Mesa's software rasteriser (llvmpipe, where there is no graphics card) wakes one thread per core for every batch it
/// draws. The game's pictures change in small parts, where waking them all costs more than the drawing itself: with
/// four threads an answer's shake costs about a fifth less CPU, and a new question or a new screen is drawn as
/// quickly as with all of them (two threads would save more CPU but make those frames longer). Only llvmpipe reads
/// the variable, and a player's own LP_NUM_THREADS stands.
/// </summary>
internal static class SoftwareRasterizer
{
    public const int Threads = 4;

    /// <summary>Call before the window opens and before any other thread starts: it changes the process's environment.</summary>
    public static void PreferFewThreads() =>
        NativeEnvironment.SetDefault("LP_NUM_THREADS", Threads.ToString(CultureInfo.InvariantCulture));
}
