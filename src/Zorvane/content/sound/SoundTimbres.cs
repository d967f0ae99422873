/*
 * Builds instrument-like sounds by configuring Tone and Noise voices and rendering them into the
 * caller's Mix. Each method only adds to what the mix already holds, so calls can overlap in time
 * and layer freely. Times are in seconds from the start of the mix, and pitches and cutoffs are in
 * hertz. Vocal takes a longer path: it renders into a scratch mix first, because its filters must
 * hear that voice alone.
 */
namespace Zorvane.Content.Sound;

using Zorvane.Engine.Physics;

/// <summary>The building blocks the recipes play: brass, bell, voice, whistle and crackles.</summary>
internal static class SoundTimbres
{
    /// <summary>Short ringing ticks at seeded times, thinning out: rattles, debris.</summary>
    internal static void Crackles(Mix m, float from, float to, int count, float lowHz, float highHz, float gain, uint seed)
    {
        var rng = new SeededNoise(seed);
        for (int i = 0; i < count; i++)
        {
            float u = rng.Range(0f, 1f);
            // Squaring u crowds the ticks towards the start: u = 0.5 lands a quarter of the way
            // in. The same u lowers the level, so later ticks are also quieter.
            float at = from + (to - from) * u * u;
            float g = gain * (1f - 0.7f * u) * rng.Range(0.6f, 1f);
            float f = rng.Range(lowHz, highHz);
            // Mixing the index into the seed gives each tick its own noise sequence, while the
            // whole rattle stays repeatable.
            m.Add(at, Noise.Of(SvfMode.Band, f, 0.035f, g, seed * 31u + (uint)i) with { q = 4f, attack = 0.0005f, decay = 0.008f, release = 0.01f });
            m.Add(at, Tone.Of(Wave.Triangle, f * 0.5f, 0.04f, g * 0.4f) with { attack = 0.0005f, decay = 0.01f });
        }
    }

    /// <summary>Brass-like note: a saw through a low-pass that opens with the attack.</summary>
    internal static void Brass(Mix m, float at, float freq, float duration, float gain, bool vibrato = false)
    {
        // The cutoff is fixed per note from its pitch: 440 Hz gives 2200 Hz, and anything above
        // 900 Hz is held at 4500 Hz.
        var t = Tone.Of(Wave.Saw, freq, duration, gain * 0.5f) with
        {
            attack = 0.015f,
            decay = 0.12f,
            sustain = 0.65f,
            release = 0.06f,
            cutoff = MathF.Min(freq * 5f, 4500f),
            resonance = 1.1f,
        };
        if (vibrato) t = t with { vibratoRate = 6f, vibratoDepth = 0.15f };
        m.Add(at, t);
        // The 0.3 % detune makes this layer beat slowly against the saw, about 1.3 times a second
        // at 440 Hz.
        m.Add(at, Tone.Of(Wave.Square, freq * 1.003f, duration, gain * 0.18f) with
        {
            attack = 0.02f,
            decay = 0.15f,
            sustain = 0.6f,
            release = 0.06f,
            pulseWidth = 0.3f,
            cutoff = freq * 3f,
        });
    }

    /// <summary>Glockenspiel-like bell: FM sine with a bright strike that mellows.</summary>
    internal static void Bell(Mix m, float at, float freq, float duration, float gain) =>
        m.Add(at, Tone.Of(Wave.Sine, freq, duration, gain) with
        {
            attack = 0.001f,
            decay = duration * 0.35f,
            release = duration * 0.3f,
            fmRatio = 2f,
            fmIndex = 1.1f,
            fmDecay = duration * 0.15f,
        });

    /// <summary>Voice-like tone: a saw through two formant band-passes (no words, just a vowel colour).</summary>
    internal static void Vocal(Mix m, float at, float f0, float f1, float duration, float formant1, float formant2, float gain, float sweep = 0f)
    {
        var source = new Mix(m.data.Length, m.sampleRate);
        // Decay stays 0, which holds the note at full level until the release even though sustain
        // is also 0.
        source.Add(at, Tone.Of(Wave.Saw, f0, duration) with
        {
            freqEnd = f1,
            sweep = sweep,
            attack = 0.025f,
            release = 0.08f,
            vibratoRate = 5.5f,
            vibratoDepth = 0.25f,
            cutoff = 3000f,
        });
        m.AddScaled(source.Filtered(SvfMode.Band, formant1, 3f, sharp: true), gain);
        m.AddScaled(source.Filtered(SvfMode.Band, formant2, 4f, sharp: true), gain * 0.5f);
        m.AddScaled(source.Filtered(SvfMode.Low, 350f, 0.7f), gain * 0.25f);
    }

    /// <summary>Pea whistle: a high sine with the fast warble of the pea, plus breath noise.</summary>
    internal static void Whistle(Mix m, float at, float f0, float f1, float duration, float gain, uint seed, bool fading = false)
    {
        // When not fading, the zero decay keeps full level up to a 30 ms release.
        m.Add(at, Tone.Of(Wave.Sine, f0, duration, gain) with
        {
            freqEnd = f1,
            attack = 0.012f,
            release = fading ? duration * 0.5f : 0.03f,
            decay = fading ? duration * 0.4f : 0f,
            sustain = fading ? 0.2f : 1f,
            vibratoRate = 29f,
            vibratoDepth = 0.45f,
        });
        // The breath band follows the same f0 to f1 glide, so it stays on the whistle's pitch.
        m.Add(at, Noise.Of(SvfMode.Band, f0, duration, gain * 0.25f, seed) with
        {
            cutoffEnd = f1,
            q = 6f,
            sharp = true,
            attack = 0.012f,
            release = fading ? duration * 0.5f : 0.03f,
        });
    }
}
