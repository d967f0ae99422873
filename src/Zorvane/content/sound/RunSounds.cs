using static Zorvane.Content.Sound.SoundTimbres;

namespace Zorvane.Content.Sound;

using Zorvane.Engine.Physics;

/// <summary>Recipes of the runner's moves, crashes, power-ups and pickups, and the world's sounds.</summary>
internal static class RunSounds
{
    /// <summary>Lane change: a band-passed noise whoosh sweeping up.</summary>
    public static Mix SwipeMove(int sr)
    {
        var m = Mix.Seconds(0.25f, sr);
        m.Add(0f, Noise.Of(SvfMode.Band, 600f, 0.24f, 1f, 60) with { cutoffEnd = 4000f, q = 2.5f, sharp = true, attack = 0.07f, decay = 0.06f, release = 0.05f });
        return m;
    }

    /// <summary>Jump: a rising springy boing with a little air under it.</summary>
    public static Mix SwipeUp(int sr)
    {
        var m = Mix.Seconds(0.3f, sr);
        m.Add(0f, Tone.Of(Wave.Sine, 220f, 0.28f) with { freqEnd = 680f, sweep = 0.15f, decay = 0.11f, attack = 0.004f, vibratoRate = 18f, vibratoDepth = 0.5f, vibratoDecay = 0.1f });
        m.Add(0f, Tone.Of(Wave.Triangle, 440f, 0.2f, 0.2f) with { freqEnd = 1360f, sweep = 0.15f, decay = 0.07f });
        m.Add(0f, Noise.Of(SvfMode.Band, 900f, 0.2f, 0.25f, 61) with { cutoffEnd = 2800f, q = 1.5f, attack = 0.04f, decay = 0.05f });
        return m;
    }

    /// <summary>Roll: a noise swoosh falling in pitch with a low slide.</summary>
    public static Mix SwipeDown(int sr)
    {
        var m = Mix.Seconds(0.33f, sr);
        m.Add(0f, Noise.Of(SvfMode.Band, 4500f, 0.32f, 1f, 62) with { cutoffEnd = 400f, q = 2f, sharp = true, attack = 0.03f, decay = 0.11f, release = 0.06f });
        m.Add(0f, Tone.Of(Wave.Sine, 520f, 0.26f, 0.25f) with { freqEnd = 140f, decay = 0.09f, attack = 0.01f });
        return m;
    }

    /// <summary>Hoverboard on: a sparkly bell arpeggio rising over a swell of air and shimmer.</summary>
    public static Mix UpSkis(int sr)
    {
        var m = Mix.Seconds(0.85f, sr);
        string[] notes = { "C6", "E6", "G6", "C7", "E7" };
        for (int i = 0; i < notes.Length; i++) Bell(m, i * 0.055f, Dsp.Hz(notes[i]), 0.45f, 0.55f);
        m.Add(0f, Noise.Of(SvfMode.Band, 500f, 0.45f, 0.35f, 63) with { cutoffEnd = 4500f, q = 1.2f, attack = 0.2f, decay = 0.1f });
        m.Add(0.1f, Noise.Of(SvfMode.High, 6500f, 0.7f, 0.12f, 64) with { attack = 0.15f, decay = 0.2f, release = 0.2f });
        return m;
    }

    /// <summary>Stumble: a dull body thud followed by a short rattle of bits.</summary>
    public static Mix Collider(int sr)
    {
        var m = Mix.Seconds(0.42f, sr);
        m.Add(0f, Tone.Of(Wave.Sine, 130f, 0.25f) with { freqEnd = 45f, sweep = 0.08f, attack = 0.001f, decay = 0.07f });
        m.Add(0f, Noise.Of(SvfMode.Low, 500f, 0.1f, 0.6f, 70) with { attack = 0.001f, decay = 0.03f });
        Crackles(m, 0.04f, 0.3f, 8, 1300f, 2600f, 0.35f, 71);
        return m;
    }

    /// <summary>Crash: a noise burst closing down, a deep thump, clangs and falling debris.</summary>
    public static Mix ColliderDie(int sr)
    {
        var m = Mix.Seconds(1.1f, sr);
        m.Add(0f, Tone.Of(Wave.Sine, 95f, 0.6f) with { freqEnd = 32f, sweep = 0.15f, attack = 0.001f, decay = 0.18f });
        m.Add(0f, Noise.Of(SvfMode.Low, 7000f, 1.0f, 0.9f, 80) with { cutoffEnd = 400f, attack = 0.001f, decay = 0.22f, release = 0.2f });
        float[] clang = { 523f, 1187f, 1913f, 2711f };
        for (int i = 0; i < clang.Length; i++)
            m.Add(0.004f, Tone.Of(Wave.Sine, clang[i], 0.8f, 0.14f) with { attack = 0.001f, decay = 0.25f - i * 0.04f });
        Crackles(m, 0.1f, 0.8f, 12, 900f, 3500f, 0.3f, 81);
        return m;
    }

    /// <summary>Cracked screen: a bright burst, then many tiny shards ringing high and thinning out.</summary>
    public static Mix BrokenGlass(int sr)
    {
        var m = Mix.Seconds(0.9f, sr);
        m.Add(0f, Noise.Of(SvfMode.High, 3000f, 0.15f, 0.7f, 90) with { attack = 0.0005f, decay = 0.04f });
        var rng = new SeededNoise(91);
        for (int i = 0; i < 34; i++)
        {
            float u = rng.Range(0f, 1f);
            float at = 0.005f + 0.75f * u * u;
            float len = rng.Range(0.02f, 0.07f);
            float g = rng.Range(0.2f, 0.55f) * (1f - 0.6f * u);
            m.Add(at, Tone.Of(Wave.Sine, rng.Range(2600f, 8500f), len * 2f, g) with { attack = 0.0004f, decay = len * 0.4f, release = len * 0.5f });
            if (i % 3 == 0)
                m.Add(at, Noise.Of(SvfMode.High, 5500f, 0.012f, g * 0.8f, 92u + (uint)i) with { attack = 0.0003f, decay = 0.003f, release = 0.004f });
        }
        return m;
    }

    /// <summary>Jetpack: an ignition crackle swelling into a low roar that dies away.</summary>
    public static Mix Rocket(int sr)
    {
        var m = Mix.Seconds(1.8f, sr);
        m.Add(0f, Noise.Of(SvfMode.Low, 350f, 1.8f, 1f, 100) with { cutoffEnd = 1100f, q = 0.8f, attack = 0.12f, decay = 0.9f, sustain = 0.35f, release = 0.5f });
        m.Add(0f, Noise.Of(SvfMode.Band, 2200f, 0.9f, 0.5f, 101) with { q = 0.9f, attack = 0.005f, decay = 0.15f, release = 0.4f });
        m.Add(0f, Tone.Of(Wave.Saw, 55f, 1.7f, 0.35f) with { attack = 0.1f, decay = 0.8f, sustain = 0.3f, release = 0.5f, cutoff = 220f, vibratoRate = 11f, vibratoDepth = 0.6f });
        return m;
    }

    /// <summary>Hoverbike ride: a motor revving up with its putter and whine.</summary>
    public static Mix Cable(int sr)
    {
        var m = Mix.Seconds(1.3f, sr);
        m.Add(0f, Tone.Of(Wave.Square, 70f, 1.3f, 0.7f) with { freqEnd = 150f, sweep = 0.6f, attack = 0.05f, release = 0.4f, pulseWidth = 0.35f, cutoff = 900f, vibratoRate = 32f, vibratoDepth = 0.7f });
        m.Add(0f, Tone.Of(Wave.Sine, 700f, 1.3f, 0.15f) with { freqEnd = 1500f, sweep = 0.7f, attack = 0.1f, release = 0.4f });
        m.Add(0f, Noise.Of(SvfMode.Band, 1200f, 1.3f, 0.25f, 110) with { q = 1f, attack = 0.05f, release = 0.4f });
        return m;
    }

    /// <summary>Pogo: a low thunk and a spring boing that wobbles itself still.</summary>
    public static Mix Trapoline(int sr)
    {
        var m = Mix.Seconds(0.65f, sr);
        m.Add(0f, Tone.Of(Wave.Sine, 100f, 0.12f, 0.8f) with { freqEnd = 60f, attack = 0.001f, decay = 0.04f });
        m.Add(0.01f, Tone.Of(Wave.Sine, 260f, 0.6f) with { freqEnd = 520f, sweep = 0.07f, decay = 0.2f, vibratoRate = 13f, vibratoDepth = 2f, vibratoDecay = 0.25f });
        m.Add(0.01f, Tone.Of(Wave.Saw, 260f, 0.5f, 0.2f) with { freqEnd = 520f, sweep = 0.07f, decay = 0.12f, cutoff = 1800f, vibratoRate = 13f, vibratoDepth = 2f, vibratoDecay = 0.25f });
        return m;
    }

    /// <summary>Revival: a cascade of bells up a pentatonic scale over a soft warm chord.</summary>
    public static Mix ParReborn(int sr)
    {
        var m = Mix.Seconds(1.6f, sr);
        string[] notes = { "C6", "D6", "E6", "G6", "A6", "C7", "D7", "E7" };
        for (int i = 0; i < notes.Length; i++) Bell(m, i * 0.065f, Dsp.Hz(notes[i]), 0.9f, 0.45f);
        string[] chord = { "C5", "E5", "G5" };
        for (int i = 0; i < chord.Length; i++)
            m.Add(0f, Tone.Of(Wave.Triangle, Dsp.Hz(chord[i]), 1.55f, 0.25f) with { attack = 0.25f, release = 0.7f, vibratoRate = 5f, vibratoDepth = 0.08f });
        m.Add(0.05f, Noise.Of(SvfMode.High, 6000f, 1.3f, 0.1f, 120) with { attack = 0.35f, decay = 0.4f, release = 0.5f });
        return m;
    }

    /// <summary>Hoverboard lost: a pop, then a soft poof of air.</summary>
    public static Mix ParColSkis(int sr)
    {
        var m = Mix.Seconds(0.42f, sr);
        m.Add(0f, Tone.Of(Wave.Sine, 1000f, 0.08f) with { freqEnd = 180f, sweep = 0.05f, attack = 0.0008f, decay = 0.03f });
        m.Add(0.01f, Noise.Of(SvfMode.Low, 2600f, 0.4f, 0.75f, 130) with { cutoffEnd = 380f, attack = 0.006f, decay = 0.11f, release = 0.1f });
        return m;
    }

    /// <summary>Mystery box on the bonus road: a quick bright arpeggio and a bell on top.</summary>
    public static Mix EatBonusBox(int sr)
    {
        var m = Mix.Seconds(0.55f, sr);
        string[] notes = { "E6", "G#6", "B6", "E7" };
        for (int i = 0; i < notes.Length; i++)
            m.Add(i * 0.04f, Tone.Of(Wave.Square, Dsp.Hz(notes[i]), 0.12f, 0.3f) with { pulseWidth = 0.25f, decay = 0.05f, cutoff = 6000f });
        Bell(m, 0.16f, Dsp.Hz("B6"), 0.38f, 0.6f);
        return m;
    }

    /// <summary>Coin: a short two-strike "ting". Harmonic partials only, so it stays sweet when slowed to 0.75.</summary>
    public static Mix Coin(int sr)
    {
        var m = Mix.Seconds(0.4f, sr);
        m.Add(0f, Tone.Of(Wave.Sine, Dsp.Hz("B6"), 0.09f, 0.7f) with { attack = 0.0008f, decay = 0.04f, fmRatio = 2f, fmIndex = 0.6f, fmDecay = 0.03f });
        m.Add(0.055f, Tone.Of(Wave.Sine, Dsp.Hz("E7"), 0.34f) with { attack = 0.002f, decay = 0.11f, release = 0.08f });
        m.Add(0.055f, Tone.Of(Wave.Sine, Dsp.Hz("E7") * 2f, 0.2f, 0.15f) with { attack = 0.002f, decay = 0.05f });
        m.Add(0f, Noise.Of(SvfMode.High, 5000f, 0.012f, 0.15f, 140) with { attack = 0.0003f, decay = 0.003f });
        return m;
    }

    /// <summary>Key: two metallic strikes with inharmonic partials, a jingle rather than a note.</summary>
    public static Mix Key(int sr)
    {
        var m = Mix.Seconds(0.48f, sr);
        float[] ratios = { 1f, 1.47f, 2.09f, 2.56f };
        float[] bases = { 2100f, 2450f };
        for (int s = 0; s < bases.Length; s++)
            for (int i = 0; i < ratios.Length; i++)
                m.Add(s * 0.09f, Tone.Of(Wave.Sine, bases[s] * ratios[i], 0.36f, 0.35f / (1f + i * 0.5f)) with { attack = 0.0015f, decay = 0.12f - i * 0.02f, release = 0.1f });
        return m;
    }

    /// <summary>Power-up: a fast rising square arpeggio over a sweep, ending on a held fifth.</summary>
    public static Mix PowerUp(int sr)
    {
        var m = Mix.Seconds(0.72f, sr);
        string[] notes = { "C5", "E5", "G5", "C6", "E6", "G6" };
        for (int i = 0; i < notes.Length; i++)
            m.Add(i * 0.05f, Tone.Of(Wave.Square, Dsp.Hz(notes[i]), 0.09f, 0.35f) with { pulseWidth = 0.25f, decay = 0.06f, cutoff = 4000f });
        m.Add(0f, Tone.Of(Wave.Sine, 400f, 0.36f, 0.3f) with { freqEnd = 1600f, attack = 0.02f, release = 0.05f });
        m.Add(0.3f, Tone.Of(Wave.Square, Dsp.Hz("C6"), 0.4f, 0.25f) with { pulseWidth = 0.3f, cutoff = 3500f, release = 0.2f, vibratoRate = 7f, vibratoDepth = 0.2f });
        m.Add(0.3f, Tone.Of(Wave.Triangle, Dsp.Hz("G6"), 0.4f, 0.3f) with { release = 0.2f, vibratoRate = 7f, vibratoDepth = 0.2f });
        return m;
    }

    /// <summary>Train horn: a three-note diesel chord, slightly detuned, with a little air.</summary>
    public static Mix TrainHorn(int sr)
    {
        var m = Mix.Seconds(1.5f, sr);
        string[] chord = { "C#4", "F4", "G#4" };
        for (int i = 0; i < chord.Length; i++)
        {
            float f = Dsp.Hz(chord[i]) * (1f + 0.002f * i);
            m.Add(0f, Tone.Of(Wave.Saw, f, 1.45f, 0.35f) with { attack = 0.06f, release = 0.35f, cutoff = 1800f, resonance = 0.9f, vibratoRate = 4.5f + i, vibratoDepth = 0.05f });
        }
        m.Add(0f, Noise.Of(SvfMode.Band, 600f, 1.45f, 0.08f, 150) with { q = 0.7f, attack = 0.06f, release = 0.35f });
        return m;
    }

}
