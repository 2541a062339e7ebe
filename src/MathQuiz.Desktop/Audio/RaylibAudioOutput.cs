using Raylib_cs;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Services;

namespace MathQuiz.Desktop.Audio;

/// <summary>
/// Plays clips through raylib's audio device as streams fed from the main loop. Voices can be made before the
/// device is open (the first screen starts its music before the first frame) and stay silent until it is. Without
/// a device it says so once in the log and every voice is silent.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Frames per stream buffer: about 90 ms, so a slow frame does not starve the music.</summary>
    public const int BufferFrames = 4096;

    private readonly List<RaylibVoice> voices = [];
    private readonly SilentAudioOutput silent = new();
    private bool failed;

    /// <summary>The device is open and voices can sound.</summary>
    internal bool Ready { get; private set; }

    /// <summary>Opens the device; call once the window is up and the game's log exists.</summary>
    public void Open(DebugLog log)
    {
        try
        {
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            using (new QuietStandardError())
            {
                Raylib.InitAudioDevice();
            }

            Ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Ready = false;
        }

        if (!Ready)
        {
            failed = true;
            log.Write("No sound device could be opened; the game goes on without sound.");
        }
    }

    public IAudioVoice CreateVoice()
    {
        if (failed)
        {
            return silent.CreateVoice();
        }

        var voice = new RaylibVoice(this);
        voices.Add(voice);
        return voice;
    }

    /// <summary>
    /// Real seconds a still window may sleep before the voices need feeding: half a buffer's play time
    /// while any voice plays (its other half is then still playing), infinity while none does.
    /// </summary>
    public double SecondsToNextFeed()
    {
        var soonest = double.PositiveInfinity;
        foreach (var voice in voices)
        {
            if (voice is { IsPlaying: true, SampleRate: > 0 })
            {
                soonest = Math.Min(soonest, BufferFrames / 2.0 / voice.SampleRate);
            }
        }

        return soonest;
    }

    public void Update()
    {
        // Backwards, so a voice that ends and leaves the list does not skip the next one.
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            voices[i].Feed();
        }
    }

    public void Dispose()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            voices[i].Dispose();
        }

        if (Ready)
        {
            Raylib.CloseAudioDevice();
            Ready = false;
        }
    }

    internal void Forget(RaylibVoice voice) => voices.Remove(voice);
}
