using MathQuiz.Game.Languages;
using MathQuiz.Game.Quiz;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Access;

/// <summary>
/// Plays the screen's sound effects at the effects volume and speaks its texts through the game's own audio
/// output at the voice's volume and rate. Only the latest text is spoken: one that finishes rendering after a newer
/// one was asked for is dropped. While a question is first read, the level's countdown waits for the reading.
/// </summary>
public sealed class Announcer : Component
{
    // However a reading goes wrong, the countdown never waits longer than this for it.
    private const double LongestReading = 30;

    private AudioSource? effects;
    private AudioSource? voice;
    private int asked;
    private bool ended;

    private bool holding;
    private double holdingSince;
    private AudioClip? readingClip;
    private double? readingSince;

    /// <summary>Whether texts are read aloud on this screen: the setting is on and a voice speaks the game's language.</summary>
    public bool Reading => AccessSettings.ReadAloud(Store, Speech.Of(Engine).HasVoice(LanguageSetting.Read(Store)));

    /// <summary>The last text this screen asked to say; null before the first.</summary>
    public string? LastSaid { get; private set; }

    /// <summary>An object holding an announcer with its two sound sources, the effects and the voice.</summary>
    public static Announcer Build(SceneObject parent)
    {
        var holder = parent.NewChild("Announcer");
        foreach (var name in new[] { "Effects", "Voice" })
        {
            holder.NewChild(name).AddComponent<AudioSource>().Loop = false;
        }

        return holder.AddComponent<Announcer>();
    }

    public void Effect(AudioClip clip) => Play(effects, clip, AccessSettings.EffectsVolume(Store));

    public void Say(string text) => Say(text, false);

    /// <summary>Says a newly shown question; the countdown waits until it has been read or the child answers.</summary>
    public void SayQuestion(string text) => Say(text, true);

    /// <summary>The child answered or the question went: the countdown runs again.</summary>
    public void StopHolding()
    {
        if (!holding)
        {
            return;
        }

        holding = false;
        readingClip = null;
        readingSince = null;
        CountdownHold.Of(Engine).Release(this);
    }

    protected override void Created()
    {
        effects = Source("Effects");
        voice = Source("Voice");
    }

    protected override void EveryFrame()
    {
        if (!holding)
        {
            return;
        }

        var now = Time.RealTime;
        if (now - holdingSince >= LongestReading)
        {
            StopHolding();
            return;
        }

        // The voice starts from its first sample once the clip's samples are ready, so the reading is timed from then.
        if (readingClip is null || !readingClip.TryGetSamples(out var samples))
        {
            WakeWithin(0.05);
            return;
        }

        readingSince ??= now;
        var left = ((double)samples.Length / readingClip.SampleRate) - (now - readingSince.Value);
        if (left <= 0 || voice?.IsPlaying != true)
        {
            StopHolding();
            return;
        }

        WakeWithin(left);
    }

    protected override void Destroyed()
    {
        ended = true;
        StopHolding();
    }

    private void Say(string text, bool holdCountdown)
    {
        StopHolding();
        if (!Reading)
        {
            return;
        }

        LastSaid = text;
        var ticket = ++asked;
        if (holdCountdown)
        {
            holding = true;
            holdingSince = Time.RealTime;
            CountdownHold.Of(Engine).Hold(this);
        }

        var rate = AccessSettings.SpeechSlower(Store) ? SpeechRate.Slower : SpeechRate.Normal;
        Speech.Of(Engine).Say(Engine, text, LanguageSetting.Read(Store), rate, clip =>
        {
            if (ended || ticket != asked)
            {
                return;
            }

            if (clip is null)
            {
                StopHolding();
                return;
            }

            if (holding)
            {
                readingClip = clip;
            }

            Play(voice, clip, AccessSettings.SpeechVolume(Store));
        });
    }

    private AudioSource? Source(string name) => Owner.Find(name)?.GetComponent<AudioSource>();

    private static void Play(AudioSource? source, AudioClip clip, float volume)
    {
        if (source is null)
        {
            return;
        }

        source.Stop();
        source.Volume = volume;
        source.Clip = clip;
        source.Play();
    }
}
