using Raylib_cs;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Services;

namespace MathQuiz.Desktop.Audio;

/// <summary>
/// Plays clips through raylib's audio device as streams fed from the main loop. Without a device
/// it says so once in the log and every voice is silent.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Frames per stream buffer: about 90 ms, so a slow frame does not starve the music.</summary>
    public const int BufferFrames = 4096;

    private readonly List<RaylibVoice> voices = [];
    private readonly SilentAudioOutput silent = new();
    private bool ready;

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

            ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            ready = false;
        }

        if (!ready)
        {
            log.Write("No sound device could be opened; the game goes on without sound.");
        }
    }

    public IAudioVoice CreateVoice()
    {
        if (!ready)
        {
            return silent.CreateVoice();
        }

        var voice = new RaylibVoice(voices);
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
        foreach (var voice in voices.ToList())
        {
            voice.Feed();
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices.ToList())
        {
            voice.Dispose();
        }

        if (ready)
        {
            Raylib.CloseAudioDevice();
            ready = false;
        }
    }
}
