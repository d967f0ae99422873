namespace Zorvane.Content.Sound;

internal enum Drum { Kick, Snare, Clap, Hat, OpenHat, Crash }

/// <summary>
/// Lays notes and drum hits of a loop on a grid of sixteenth steps, into separate buses that wrap at
/// the loop end. The step is a whole number of samples, so every bar is too and the loop is exactly
/// <see cref="bars"/> bars long.
/// </summary>
internal sealed class Sequencer
{
    public const int StepsPerBar = 16;
    public readonly int sampleRate, bars, stepSamples, length;
    public readonly Mix drums, bass, harmony, lead;
    // Loops repeat the same notes and hits many times: each distinct voice is rendered once.
    readonly Dictionary<Tone, float[]> tones = new();
    readonly Dictionary<Noise, float[]> noises = new();
    uint hits;

    public Sequencer(float bpm, int bars, int sampleRate)
    {
        this.sampleRate = sampleRate;
        this.bars = bars;
        stepSamples = (int)MathF.Round(sampleRate * 60f / bpm / 4f);
        length = bars * StepsPerBar * stepSamples;
        drums = new Mix(length, sampleRate, wrap: true);
        bass = new Mix(length, sampleRate, wrap: true);
        harmony = new Mix(length, sampleRate, wrap: true);
        lead = new Mix(length, sampleRate, wrap: true);
    }

    public int barSamples => StepsPerBar * stepSamples;
    public float stepSeconds => stepSamples / (float)sampleRate;
    public int At(int bar, int step) => (bar * StepsPerBar + step) * stepSamples;

    /// <summary>Drum pattern of one bar: 16 characters, 'x' a full hit, 'o' a soft one, anything else a rest.</summary>
    public void Pattern(int bar, Drum drum, string pattern)
    {
        if (pattern.Length != StepsPerBar) throw new FormatException($"Drum pattern '{pattern}' is not {StepsPerBar} steps");
        for (int s = 0; s < StepsPerBar; s++)
        {
            char c = pattern[s];
            if (c == 'x') Hit(drum, At(bar, s), 1f);
            else if (c == 'o') Hit(drum, At(bar, s), 0.55f);
        }
    }

    /// <summary>Synthesised kit: sine-sweep kick, noise-and-tone snare, layered clap, noise hats and crash.</summary>
    public void Hit(Drum drum, int at, float velocity)
    {
        // Four noise takes per drum, cycled, so repeated hats are not machine-identical.
        uint seed = 1000u + (uint)drum * 10u + hits++ % 4u;
        switch (drum)
        {
            case Drum.Kick:
                Place(drums, at, Tone.Of(Wave.Sine, 165f, 0.34f, velocity) with { freqEnd = 47f, sweep = 0.055f, attack = 0.0008f, decay = 0.13f, release = 0.06f });
                Place(drums, at, Noise.Of(SvfMode.Low, 3200f, 0.012f, 0.3f * velocity, seed) with { attack = 0.0003f, decay = 0.003f });
                break;
            case Drum.Snare:
                Place(drums, at, Noise.Of(SvfMode.Band, 1900f, 0.2f, 0.75f * velocity, seed) with { q = 0.6f, attack = 0.0008f, decay = 0.055f, release = 0.05f });
                Place(drums, at, Tone.Of(Wave.Triangle, 190f, 0.1f, 0.45f * velocity) with { freqEnd = 160f, attack = 0.0008f, decay = 0.035f });
                break;
            case Drum.Clap:
                for (int i = 0; i < 3; i++)
                    Place(drums, at + i * sampleRate / 90, Noise.Of(SvfMode.Band, 1250f, 0.03f, 0.5f * velocity, seed * 7u + (uint)i) with { q = 1.3f, attack = 0.0005f, decay = 0.006f });
                Place(drums, at + 3 * sampleRate / 90, Noise.Of(SvfMode.Band, 1250f, 0.2f, 0.45f * velocity, seed * 7u + 5u) with { q = 1.1f, attack = 0.0005f, decay = 0.05f, release = 0.05f });
                break;
            case Drum.Hat:
                Place(drums, at, Noise.Of(SvfMode.High, 7200f, 0.05f, 0.32f * velocity, seed) with { q = 0.9f, attack = 0.0005f, decay = 0.011f, release = 0.015f });
                break;
            case Drum.OpenHat:
                Place(drums, at, Noise.Of(SvfMode.High, 6500f, 0.22f, 0.28f * velocity, seed) with { q = 0.9f, attack = 0.001f, decay = 0.06f, release = 0.06f });
                break;
            default:
                Place(drums, at, Noise.Of(SvfMode.High, 4200f, 1.6f, 0.3f * velocity, seed) with { q = 0.6f, attack = 0.001f, decay = 0.45f, release = 0.4f });
                Place(drums, at, Noise.Of(SvfMode.Band, 8200f, 0.9f, 0.2f * velocity, seed + 77u) with { q = 1.5f, attack = 0.001f, decay = 0.25f, release = 0.3f });
                break;
        }
    }

    /// <summary>
    /// One bar of a melody: space-separated "note:steps" tokens such as "E5:2 G5:4 r:2" ("r" rests),
    /// adding up to 16 steps. Each note sounds for gate × its steps, plus the voice's release.
    /// </summary>
    public void Line(Mix bus, int bar, string line, in Tone voice, float gate = 0.85f, float longNoteVibrato = 0f)
    {
        int step = 0;
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            if (colon < 0 || !int.TryParse(token.AsSpan(colon + 1), out int steps) || steps <= 0)
                throw new FormatException($"Bad melody token '{token}'");
            string name = token[..colon];
            if (name != "r")
            {
                var tone = voice with { freq = Dsp.Hz(name), duration = steps * gate * stepSeconds + voice.release };
                if (longNoteVibrato > 0f && steps >= 4) tone = tone with { vibratoRate = 5.5f, vibratoDepth = longNoteVibrato };
                Place(bus, At(bar, step), tone);
            }
            step += steps;
        }
        if (step != StepsPerBar) throw new FormatException($"Melody bar '{line}' has {step} steps, not {StepsPerBar}");
    }

    public void Note(Mix bus, int bar, int step, float freq, int steps, in Tone voice, float gate = 0.85f) =>
        Place(bus, At(bar, step), voice with { freq = freq, duration = steps * gate * stepSeconds + voice.release });

    void Place(Mix bus, int at, in Tone tone)
    {
        if (!tones.TryGetValue(tone, out var rendered))
        {
            var solo = new Mix((int)(tone.duration * sampleRate), sampleRate);
            tone.Render(solo, 0);
            tones[tone] = rendered = solo.data;
        }
        bus.AddRendered(at, rendered);
    }

    void Place(Mix bus, int at, in Noise noise)
    {
        if (!noises.TryGetValue(noise, out var rendered))
        {
            var solo = new Mix((int)(noise.duration * sampleRate), sampleRate);
            noise.Render(solo, 0);
            noises[noise] = rendered = solo.data;
        }
        bus.AddRendered(at, rendered);
    }

    /// <summary>Root MIDI note (octave 3) and triad of a chord symbol such as "C", "F#m" or "Bb".</summary>
    public static int[] Triad(string chord, int octave)
    {
        bool minor = chord.EndsWith('m');
        string root = minor ? chord[..^1] : chord;
        int midi = Dsp.Midi(root + octave);
        return new[] { midi, midi + (minor ? 3 : 4), midi + 7 };
    }

    /// <summary>Sums the buses into one loop, saturates gently and sets the level.</summary>
    public float[] Master(float drumGain, float bassGain, float harmonyGain, float leadGain, float peak)
    {
        var master = new Mix(length, sampleRate, wrap: true);
        master.AddScaled(drums, drumGain);
        master.AddScaled(bass, bassGain);
        master.AddScaled(harmony, harmonyGain);
        master.AddScaled(lead, leadGain);
        Dsp.Normalise(master.data, 1f);
        Dsp.SoftClip(master.data, 1.4f);
        Dsp.Normalise(master.data, peak);
        return master.data;
    }
}
