using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace MathQuiz.Desktop.Drawing;

/// <summary>
/// Finds out whether the window's back buffer still holds the last picture after a swap (the driver copies it out
/// rather than exchanging buffers), so only the changed rectangles need copying into it. After a whole copy it
/// sets the top-left pixel one step off its colour, which no eye sees, and reads that pixel back before the next
/// copy: a driver that keeps the buffer shows the mark, one that exchanges or discards it does not. Two marks seen
/// in a row say it is kept; it is asked again now and then, and after a resize, in case the driver changes its mind.
/// </summary>
internal sealed unsafe class BackBufferProbe
{
    private const int Confirmations = 2;

    /// <summary>Pictures presented by rectangles before the probe runs again.</summary>
    private const int RecheckAfter = 240;

    /// <summary>
    /// How long new buffers must hold before the probe reads from them. Reading the window while it is being
    /// resized crashed the software rasteriser (a read past its buffer), so the probe waits until the size has held;
    /// by time, not by pictures, since a still screen shows a picture only now and then.
    /// </summary>
    private static readonly TimeSpan SettleAfterResize = TimeSpan.FromMilliseconds(500);

    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, byte*, void> ReadPixels =
        (delegate* unmanaged<int, int, int, int, int, int, byte*, void>)SystemGl.Find("glReadPixels");

    private static readonly delegate* unmanaged<void> FinishAll = (delegate* unmanaged<void>)SystemGl.Find("glFinish");

    private int confirmed;
    private int sinceCheck;
    private long settledAt;
    private bool refused;
    private (byte R, byte G, byte B)? mark;

    private bool Settling => Stopwatch.GetTimestamp() < settledAt;

    /// <summary>The back buffer keeps the last picture: copying what changed is enough.</summary>
    public bool Kept => confirmed >= Confirmations && !refused;

    /// <summary>New buffers (a resize): nothing is known of them, and nothing is read from them until they hold.</summary>
    public void Resized()
    {
        Reset();
        settledAt = Stopwatch.GetTimestamp() + (long)(SettleAfterResize.TotalSeconds * Stopwatch.Frequency);
    }

    /// <summary>Asks again, on the buffers the window has.</summary>
    public void Reset()
    {
        confirmed = 0;
        sinceCheck = 0;
        refused = false;
        mark = null;
    }

    /// <summary>A picture went out without the probe's part (a screenshot): the mark cannot be read next time.</summary>
    public void Skip() => mark = null;

    /// <summary>Before a picture is copied in: reads the mark the last one left, if any.</summary>
    public void BeforeCopy(int windowHeight)
    {
        if (Settling)
        {
            mark = null;
            return;
        }

        if (mark is not { } expected)
        {
            return;
        }

        mark = null;
        if (Read(windowHeight) == expected)
        {
            confirmed++;
        }
        else
        {
            refused = true;
        }
    }

    /// <summary>After a whole copy: leaves the mark for the next picture, while the answer is not known.</summary>
    public void AfterWholeCopy(int windowHeight)
    {
        if (refused || Kept || Settling || ReadPixels == null)
        {
            return;
        }

        var (r, g, b) = Read(windowHeight);
        var marked = ((byte)(r ^ 1), g, b);
        Raylib.DrawRectangle(0, 0, 1, 1, new Color(marked.Item1, marked.Item2, marked.Item3, (byte)255));
        Rlgl.DrawRenderBatchActive();
        mark = marked;
    }

    /// <summary>After a copy by rectangles: counts towards the next check.</summary>
    public void AfterPartCopy()
    {
        if (++sinceCheck >= RecheckAfter)
        {
            Reset();
        }
    }

    /// <summary>Waits until the driver has done all it was asked: a software rasteriser draws only then.</summary>
    public static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        if (FinishAll != null)
        {
            FinishAll();
        }
    }

    private static (byte R, byte G, byte B) Read(int windowHeight)
    {
        var pixel = stackalloc byte[4];
        ReadPixels(0, windowHeight - 1, 1, 1, Rgba, UnsignedByte, pixel);
        return (pixel[0], pixel[1], pixel[2]);
    }
}
