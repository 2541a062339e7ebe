using MathQuiz.Game.Languages;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Access;

/// <summary>
/// Plays the screen's sound effects and speaks its texts through the game's own audio output, at the effects
/// volume. Only the latest text is spoken: one that finishes rendering after a newer one was asked for is dropped.
/// </summary>
public sealed class Announcer : Component
{
    private AudioSource? effects;
    private AudioSource? voice;
    private int asked;
    private bool ended;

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

    public void Effect(AudioClip clip) => Play(effects, clip);

    public void Say(string text)
    {
        if (!Reading)
        {
            return;
        }

        LastSaid = text;
        var ticket = ++asked;
        Speech.Of(Engine).Say(Engine, text, LanguageSetting.Read(Store), clip =>
        {
            if (!ended && ticket == asked)
            {
                Play(voice, clip);
            }
        });
    }

    protected override void Created()
    {
        effects = Source("Effects");
        voice = Source("Voice");
    }

    protected override void Destroyed() => ended = true;

    private AudioSource? Source(string name) => Owner.Find(name)?.GetComponent<AudioSource>();

    private void Play(AudioSource? source, AudioClip clip)
    {
        if (source is null)
        {
            return;
        }

        source.Stop();
        source.Volume = AccessSettings.EffectsVolume(Store);
        source.Clip = clip;
        source.Play();
    }
}
