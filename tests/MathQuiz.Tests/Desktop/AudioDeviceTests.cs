using MathQuiz.Desktop.Audio;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Services;

namespace MathQuiz.Tests.Desktop;

/// <summary>The sound device runs only while something can be heard, against a real PulseAudio server.</summary>
public sealed class AudioDeviceTests : IDisposable
{
    private static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(150);

    private readonly PulseNullSink? pulse = PulseNullSink.WhyMissing() is null ? PulseNullSink.Start() : null;
    private readonly DebugLog log = new();
    private readonly List<float[]> pushed = [];
    private readonly AudioClip beep = new("beep", 44100, () => [.. Enumerable.Range(1, 6000).Select(i => i / 6000f)]);

    [SoundFact]
    public void TheDeviceStopsWhenNothingIsHeardAndTheNextSoundStartsItAgainFromItsFirstSample()
    {
        using var output = OpenOutput();
        var voice = output.CreateVoice();

        // Nothing to hear: the device is never opened.
        Pump(output, TimeSpan.FromMilliseconds(300));
        Assert.False(output.DeviceBusy);
        Assert.Equal(0, pulse!.Streams());

        for (var round = 0; round < 2; round++)
        {
            pushed.Clear();
            voice.Play(beep, loop: false);
            Assert.True(Pump(output, TimeSpan.FromSeconds(10), () => pushed.Count > 0), $"round {round}: nothing reached the device: {string.Join(" / ", log.Lines)}");
            Assert.Equal(beep.Samples.AsSpan(0, 200).ToArray(), pushed[0].AsSpan(0, 200).ToArray());
            Assert.Equal(1, pulse.Streams());

            // The beep ends; after the quiet spell the device closes and the server has no stream of ours.
            Assert.True(Pump(output, TimeSpan.FromSeconds(10), () => !output.DeviceBusy), $"round {round}: the device kept running after the sound");
            Assert.Equal(0, pulse.Streams());
        }
    }

    [SoundFact]
    public void MusicAtVolumeZeroLetsTheDeviceStopAndRaisingItGoesOnWhereItWas()
    {
        using var output = OpenOutput();
        var music = output.CreateVoice();
        music.Play(beep, loop: true);
        Assert.True(Pump(output, TimeSpan.FromSeconds(10), () => pushed.Count > 0), string.Join(" / ", log.Lines));

        music.Volume = 0;
        Assert.True(Pump(output, TimeSpan.FromSeconds(10), () => !output.DeviceBusy), "the device kept running for music at volume 0");
        Assert.True(music.IsPlaying);
        var handedOut = pushed.Count;

        music.Volume = 0.5f;
        Assert.True(Pump(output, TimeSpan.FromSeconds(10), () => pushed.Count > handedOut), "raising the volume did not start the device");
        Assert.True(output.Ready);

        // The looping clip goes on from the sample after the last one handed out, not from its start.
        var next = handedOut * RaylibAudioOutput.BufferFrames % beep.Samples.Length;
        Assert.Equal(beep.Samples[next], pushed[handedOut][0]);
    }

    [SoundFact]
    public void MusicForLaterIsRenderedOnlyOnceTheDeviceIsOpen()
    {
        var renders = 0;
        var later = new AudioClip("later", 22050, () =>
        {
            Interlocked.Increment(ref renders);
            return new float[100];
        });
        using var output = OpenOutput([later]);
        var voice = output.CreateVoice();
        Pump(output, TimeSpan.FromMilliseconds(300));
        Assert.Equal(0, Volatile.Read(ref renders));

        voice.Play(beep, loop: false);
        Assert.True(Pump(output, TimeSpan.FromSeconds(10), () => Volatile.Read(ref renders) == 1), $"the later clip was not rendered: {string.Join(" / ", log.Lines)}");
        Assert.True(output.Ready);
        Assert.Equal(beep.Samples.AsSpan(0, 200).ToArray(), pushed[0].AsSpan(0, 200).ToArray());
    }

    /// <summary>An output playing into the test's server, told to close after a short quiet spell.</summary>
    private RaylibAudioOutput OpenOutput(IReadOnlyList<AudioClip>? renderLater = null)
    {
        pulse!.UseInThisProcess();
        var output = new RaylibAudioOutput { QuietBeforeClosing = Quiet, Pushed = buffer => pushed.Add(buffer.ToArray()) };
        output.Open(log, renderLater);
        return output;
    }

    public void Dispose()
    {
        log.Dispose();
        pulse?.Dispose();
    }

    /// <summary>Runs the output's frames every 5 ms until the condition holds or the time is up; true when it held.</summary>
    private static bool Pump(RaylibAudioOutput output, TimeSpan most, Func<bool>? until = null)
    {
        var end = DateTime.UtcNow + most;
        while (DateTime.UtcNow < end)
        {
            output.Update();
            if (until?.Invoke() == true)
            {
                return true;
            }

            Thread.Sleep(5);
        }

        return until is null;
    }
}
