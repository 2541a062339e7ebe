/*
 * Checks that input gathered over several polls reaches the game as one frame. Button, Typed,
 * Press and Repeat collect events, then Take merges them with the current pointer state and
 * empties the latch.
 */
using System.Numerics;
using MathQuiz.Platform.Ui;

namespace MathQuiz.Tests.Platform.Ui;

public class InputLatchTests
{
    private readonly InputLatch latch = new();

    [Fact]
    public void APressAndAReleaseFromTwoPollsReachOneFrameWhereThePressHappened()
    {
        latch.Button(pressedNow: true, releasedNow: false, new Vector2(300, 200));
        latch.Button(pressedNow: false, releasedNow: false, new Vector2(305, 200));
        latch.Button(pressedNow: false, releasedNow: true, new Vector2(300, 200));

        var frame = latch.Take(new Vector2(400, 250), down: false, shiftNow: false, () => null);

        Assert.True(frame.PointerPressed);
        Assert.True(frame.PointerReleased);
        Assert.False(frame.PointerDown);
        // The frame reports where the press happened, not the 400, 250 passed to Take, so a fast
        // click still lands on its target.
        Assert.Equal(new Vector2(300, 200), frame.PointerAt);

        var next = latch.Take(new Vector2(400, 250), down: false, shiftNow: false, () => null);
        // A second Take shows that press and release are delivered once and that the position
        // follows the pointer again.
        Assert.Equal(InputFrame.None with { PointerAt = new Vector2(400, 250) }, next);
    }

    [Fact]
    public void KeysOfEveryPollAreKeptWithTheModifiersHeldWhenTheyCame()
    {
        var clipboardReads = 0;
        latch.Typed('4');
        latch.Typed('2');
        latch.Press(Key.Tab, control: false, shiftDown: true);
        latch.Press(Key.V, control: true, shiftDown: false);
        latch.Repeat(Key.Backspace, shiftDown: false);
        // A control code, which must not end up in the typed text.
        latch.Typed(0x07);

        var frame = latch.Take(InputFrame.None.PointerAt, down: false, shiftNow: false, () => { clipboardReads++; return "pasted"; });

        Assert.Equal("42", frame.Typed);
        // Shift is true although shiftNow is false, because it was down when Tab came.
        Assert.True(frame.Tab && frame.Shift && frame.Backspace);
        Assert.False(frame.Enter || frame.Left || frame.PointerPressed);
        Assert.Equal("pasted", frame.Pasted);

        // A V typed without control is only a letter.
        latch.Press(Key.V, control: false, shiftDown: false);
        Assert.Null(latch.Take(InputFrame.None.PointerAt, down: false, shiftNow: false, () => { clipboardReads++; return "pasted"; }).Pasted);
        // The clipboard callback runs only for a paste, so the second Take must not add a read.
        Assert.Equal(1, clipboardReads);
    }
}
