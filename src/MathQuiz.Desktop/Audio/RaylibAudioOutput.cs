using Raylib_cs;
using MathQuiz.Desktop.Host;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Services;

namespace MathQuiz.Desktop.Audio;

/// <summary>
/// Plays clips through raylib's audio device as streams fed from the main loop. The device runs only while
/// something can be heard: it is opened, off the main thread, when a voice starts a sound (or its volume rises
/// above 0), and closed once every voice has been silent for a while, so a quiet screen costs no mixing. A voice
/// waits at its first sample until the device is open, so no sound loses its start. Without a device it says so
/// once in the log and every voice is silent.
/// </summary>
public sealed class RaylibAudioOutput(TimeProvider? time = null) : IAudioOutput, IDisposable
{
    /// <summary>
    /// Frames per stream buffer: about 370 ms of a 22,050 Hz clip, so the window wakes to feed the music about
    /// five times a second and a slow frame never starves it. A sound still starts at once: its first buffer goes
    /// as it is played.
    /// </summary>
    public const int BufferFrames = 8192;

    /// <summary>
    /// The sound server's latency the mixer asks for. The mixer's own period (10 ms) wakes its thread a hundred
    /// times a second, and each wake costs more than the mixing; at this latency it wakes about twenty times, and
    /// an effect still comes with the click that made it.
    /// </summary>
    public const int ServerLatencyMilliseconds = 100;

    /// <summary>How long every voice stays silent before the device stops: effects in a row keep it running.</summary>
    public static readonly TimeSpan DefaultQuietBeforeClosing = TimeSpan.FromSeconds(2);

    private readonly TimeProvider clock = time ?? TimeProvider.System;
    private readonly List<RaylibVoice> voices = [];
    private readonly SilentAudioOutput silent = new();
    private IReadOnlyList<AudioClip> later = [];
    private DebugLog? log;
    private bool failed;

    // The device's opening or closing, on a worker thread; no other audio call is made while it runs.
    private Task<bool>? switching;
    private bool opening;
    private long? quietSince;

    /// <summary>The device is open and voices can sound.</summary>
    internal bool Ready { get; private set; }

    /// <summary>The device is open, or being opened or closed.</summary>
    internal bool DeviceBusy => Ready || switching is not null;

    internal TimeSpan QuietBeforeClosing { get; init; } = DefaultQuietBeforeClosing;

    /// <summary>Each buffer a voice hands to the device, for a test that checks no start is lost.</summary>
    internal Action<ReadOnlyMemory<float>>? Pushed { get; set; }

    /// <summary>
    /// Asks PulseAudio (through its own PULSE_LATENCY_MSEC, which the player may set instead) for the longer
    /// latency; call before any other thread starts, as it changes the process's environment.
    /// </summary>
    public static void PreferLongerPeriod() =>
        NativeEnvironment.SetDefault("PULSE_LATENCY_MSEC", ServerLatencyMilliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Lets the device open from now on, when a sound needs it; call once the window is up and the game's log exists.
    /// The <paramref name="renderLater"/> clips are rendered in the background once the device is open: without
    /// one, or with the music off, their samples would be memory nobody hears.
    /// </summary>
    public void Open(DebugLog gameLog, IReadOnlyList<AudioClip>? renderLater = null)
    {
        log = gameLog;
        later = renderLater ?? [];
        Update();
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
    /// while any voice plays (its other half is then still playing), a short while while the device opens or
    /// closes or waits to close, infinity while none does.
    /// </summary>
    public double SecondsToNextFeed()
    {
        var soonest = switching is not null || (Ready && quietSince is not null) ? 0.05 : double.PositiveInfinity;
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
        if (switching is { IsCompleted: true } done)
        {
            switching = null;
            Ready = done.Result;
            if (opening && !Ready)
            {
                failed = true;
                log?.Write("No sound device could be opened; the game goes on without sound.");
            }
            else if (opening)
            {
                foreach (var clip in later)
                {
                    clip.Prepare();
                }

                later = [];
            }

            opening = false;
        }

        if (switching is not null || log is null || failed)
        {
            return;
        }

        var audible = voices.Exists(v => v.Audible);
        if (audible && !Ready)
        {
            // What is to be heard renders while the device opens, so it starts no later for the wait.
            foreach (var voice in voices)
            {
                voice.PrepareIfAudible();
            }

            quietSince = null;
            opening = true;
            switching = Task.Run(OpenDevice);
            return;
        }

        if (!Ready)
        {
            return;
        }

        // Backwards, so a voice that ends and leaves the list does not skip the next one.
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            voices[i].Feed();
        }

        if (voices.Exists(v => v.Audible))
        {
            quietSince = null;
        }
        else if (quietSince is not { } since)
        {
            quietSince = clock.GetTimestamp();
        }
        else if (clock.GetElapsedTime(since) >= QuietBeforeClosing)
        {
            quietSince = null;
            Ready = false;
            foreach (var voice in voices)
            {
                voice.Release();
            }

            switching = Task.Run(CloseDevice);
        }
    }

    public void Dispose()
    {
        switching?.Wait();
        switching = null;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            voices[i].Dispose();
        }

        if (Ready || Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }

        Ready = false;
    }

    internal void Forget(RaylibVoice voice) => voices.Remove(voice);

    internal void OnPushed(float[] buffer) => Pushed?.Invoke(buffer);

    private static bool OpenDevice()
    {
        try
        {
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            using (new QuietStandardError())
            {
                Raylib.InitAudioDevice();
            }

            return Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static bool CloseDevice()
    {
        Raylib.CloseAudioDevice();
        return false;
    }
}
