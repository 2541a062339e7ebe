namespace MathQuiz.Game.Art;

/// <summary>
/// Mixes notes and drum hits into a loop of whole beats. Sounds that run past the end wrap round to the start,
/// so the loop joins itself without a click however often it repeats.
/// </summary>
internal sealed class ToneMixer
{
    private readonly float[] buffer;
    private readonly int sampleRate;
    private readonly double samplesPerBeat;
    private uint noiseState = 0x9E3779B9u;

    public ToneMixer(int sampleRate, float beatsPerMinute, int beats)
    {
        this.sampleRate = sampleRate;
        samplesPerBeat = sampleRate * 60.0 / beatsPerMinute;
        buffer = new float[(int)Math.Round(samplesPerBeat * beats)];
    }

    /// <summary>A pitched note; the voice shapes its tone and how it fades.</summary>
    public void Note(double beat, double lengthBeats, int midi, Voice voice, float gain)
    {
        var frequency = 440.0 * Math.Pow(2, (midi - 69) / 12.0);
        var held = lengthBeats * samplesPerBeat / sampleRate;
        var release = 0.06;
        Add(beat, held + release, t =>
        {
            var phase = 2 * Math.PI * frequency * t;
            var wave = voice switch
            {
                Voice.Bell => Math.Sin(phase) + (0.35 * Math.Sin(2 * phase)) + (0.1 * Math.Sin(3 * phase)),
                Voice.Pluck => Math.Sin(phase) + (Math.Sin(3 * phase) / 3) + (Math.Sin(5 * phase) / 5),
                _ => Math.Sin(phase) - (Math.Sin(3 * phase) / 9) + (Math.Sin(5 * phase) / 25),
            };
            var decay = voice switch
            {
                Voice.Bell => Math.Exp(-3.0 * t),
                Voice.Pluck => Math.Exp(-7.0 * t),
                _ => Math.Exp(-1.2 * t),
            };
            return wave * decay * Envelope(t, held, release) * gain;
        });
    }

    /// <summary>A soft kick drum: a falling sine.</summary>
    public void Kick(double beat, float gain) => Add(beat, 0.18, t =>
    {
        var phase = 2 * Math.PI * ((50 * t) + (70 * (1 - Math.Exp(-t * 30)) / 30));
        return Math.Sin(phase) * Math.Exp(-t * 22) * Envelope(t, 0.16, 0.02) * gain;
    });

    /// <summary>A short bright tick of noise; a longer one makes a clap.</summary>
    public void Hat(double beat, float gain, double seconds = 0.04)
    {
        var previous = 0.0;
        Add(beat, seconds + 0.01, t =>
        {
            var noise = NextNoise();
            var bright = noise - previous;
            previous = noise;
            return bright * Math.Exp(-t * 4 / seconds) * Envelope(t, seconds, 0.01) * gain;
        });
    }

    /// <summary>The finished loop, scaled so its loudest sample sits at the given peak.</summary>
    public float[] Finish(float peak = 0.8f)
    {
        var loudest = buffer.Max(MathF.Abs);
        if (loudest > 0)
        {
            var scale = peak / loudest;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= scale;
            }
        }

        return buffer;
    }

    // A quick rise and a short fade at the end, so no sound starts or stops with a click.
    private static double Envelope(double t, double held, double release)
    {
        var attack = Math.Min(1, t / 0.005);
        var fade = t <= held ? 1 : Math.Max(0, 1 - ((t - held) / release));
        return attack * fade;
    }

    private void Add(double beat, double seconds, Func<double, double> sample)
    {
        var start = (int)Math.Round(beat * samplesPerBeat);
        var count = (int)(seconds * sampleRate);
        for (var i = 0; i < count; i++)
        {
            buffer[(start + i) % buffer.Length] += (float)sample((double)i / sampleRate);
        }
    }

    private double NextNoise()
    {
        // xorshift: the same noise on every run, from our own generator rather than the game's random source.
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return (noiseState / (double)uint.MaxValue * 2) - 1;
    }

    public enum Voice
    {
        Bell,
        Pluck,
        Bass,
    }
}
