using static Zorvane.Content.Sound.SoundTimbres;

namespace Zorvane.Content.Sound;

using Zorvane.Engine.UI;

/// <summary>
/// Recipes of the menus', dialogs' and rewards' sounds, and the chaser's calls.
/// </summary>
internal static class MenuSounds
{
    /// <summary>Soft click: a tiny falling blip with a breath of noise, quiet enough for every tap.</summary>
    public static Mix Button(int sr)
    {
        var m = Mix.Seconds(0.07f, sr);
        m.Add(0f, Tone.Of(Wave.Sine, 1500f, 0.06f) with { freqEnd = 700f, sweep = 0.02f, attack = 0.001f, decay = 0.012f });
        m.Add(0f, Noise.Of(SvfMode.Band, 3200f, 0.015f, 0.25f, 11) with { q = 1.5f, attack = 0.0005f, decay = 0.004f });
        return m;
    }

    /// <summary>Play: a bright two-note "go" on top of the click.</summary>
    public static Mix TapPlay(int sr)
    {
        var m = Mix.Seconds(0.32f, sr);
        m.AddScaled(Button(sr), 0.5f);
        var note = Tone.Of(Wave.Sine, Dsp.Hz("G5"), 0.2f) with { decay = 0.07f, fmRatio = 2f, fmIndex = 0.9f, fmDecay = 0.05f };
        m.Add(0.005f, note);
        m.Add(0.075f, note with { freq = Dsp.Hz("C6"), duration = 0.24f, decay = 0.09f });
        m.Add(0.075f, Tone.Of(Wave.Triangle, Dsp.Hz("C5"), 0.22f, 0.35f) with { decay = 0.08f });
        return m;
    }

    /// <summary>Dialog shown: a gentle rising pop-up.</summary>
    public static Mix ShowMessage(int sr)
    {
        var m = Mix.Seconds(0.26f, sr);
        m.Add(0f, Tone.Of(Wave.Sine, 480f, 0.12f) with { freqEnd = 920f, sweep = 0.06f, decay = 0.05f, attack = 0.004f });
        m.Add(0.06f, Tone.Of(Wave.Sine, 1240f, 0.18f, 0.6f) with { decay = 0.06f, fmRatio = 2f, fmIndex = 0.4f, fmDecay = 0.04f });
        return m;
    }

    /// <summary>Countdown tick: a dry woodblock knock.</summary>
    public static Mix CountdownTick(int sr)
    {
        var m = Mix.Seconds(0.09f, sr);
        m.Add(0f, Tone.Of(Wave.Sine, 1750f, 0.08f) with { attack = 0.0005f, decay = 0.022f, fmRatio = 1.48f, fmIndex = 1.2f, fmDecay = 0.01f });
        m.Add(0f, Tone.Of(Wave.Sine, 880f, 0.08f, 0.5f) with { attack = 0.0005f, decay = 0.03f });
        m.Add(0f, Noise.Of(SvfMode.High, 4000f, 0.01f, 0.3f, 12) with { attack = 0.0003f, decay = 0.003f });
        return m;
    }

    /// <summary>Bonus text: a short brass "ta-ta-ta-taa" up a major chord.</summary>
    public static Mix BonusText(int sr)
    {
        var m = Mix.Seconds(0.8f, sr);
        string[] run = { "G4", "C5", "E5" };
        for (int i = 0; i < run.Length; i++) Brass(m, i * 0.085f, Dsp.Hz(run[i]), 0.1f, 0.8f);
        float hold = 0.255f;
        Brass(m, hold, Dsp.Hz("G5"), 0.5f, 1f, vibrato: true);
        Brass(m, hold, Dsp.Hz("E5"), 0.5f, 0.55f);
        Brass(m, hold, Dsp.Hz("C5"), 0.5f, 0.45f);
        Bell(m, hold + 0.01f, Dsp.Hz("G6"), 0.45f, 0.25f);
        return m;
    }

    /// <summary>Opening a mystery box: a snare roll, a "ta-da" chord and sparkles on top.</summary>
    public static Mix OpenBox(int sr)
    {
        var m = Mix.Seconds(1.25f, sr);
        for (int i = 0; i < 8; i++)
        {
            float g = 0.25f + i * 0.07f;
            m.Add(i * 0.034f, Noise.Of(SvfMode.Band, 1900f, 0.06f, g, 100u + (uint)i) with { q = 0.8f, attack = 0.001f, decay = 0.018f });
        }
        float hit = 0.3f;
        m.Add(hit, Noise.Of(SvfMode.High, 5000f, 0.7f, 0.25f, 120) with { decay = 0.2f });
        string[] chord = { "C5", "E5", "G5", "C6" };
        for (int i = 0; i < chord.Length; i++) Brass(m, hit, Dsp.Hz(chord[i]), 0.6f, i == 3 ? 0.9f : 0.6f, vibrato: i == 3);
        string[] sparkle = { "C6", "E6", "G6", "C7", "E7", "G6", "C7", "E7" };
        for (int i = 0; i < sparkle.Length; i++) Bell(m, hit + 0.12f + i * 0.07f, Dsp.Hz(sparkle[i]), 0.35f, 0.3f - i * 0.02f);
        return m;
    }

    /// <summary>Start-of-run scare: a two-tone falling "uh-oh" from a formant voice.</summary>
    public static Mix Surprise(int sr)
    {
        var m = Mix.Seconds(0.6f, sr);
        Vocal(m, 0.0f, Dsp.Hz("G4"), Dsp.Hz("G4") * 1.02f, 0.2f, 620f, 1150f, 1f);
        Vocal(m, 0.22f, Dsp.Hz("E4"), Dsp.Hz("E4") * 0.92f, 0.36f, 460f, 820f, 1f);
        return m;
    }

    /// <summary>Chaser at the start of a run: a short and a long pea-whistle blast.</summary>
    public static Mix PoStart(int sr)
    {
        var m = Mix.Seconds(0.95f, sr);
        Whistle(m, 0f, 2500f, 2500f, 0.16f, 0.9f, 31);
        Whistle(m, 0.24f, 2550f, 2450f, 0.68f, 1f, 32);
        return m;
    }

    /// <summary>Chaser closing in: three quick rising whistle chirps.</summary>
    public static Mix PoNear(int sr)
    {
        var m = Mix.Seconds(0.48f, sr);
        for (int i = 0; i < 3; i++)
        {
            float f = 2100f + i * 280f;
            Whistle(m, i * 0.13f, f, f * 1.12f, 0.1f, 0.8f + i * 0.1f, 40u + (uint)i);
        }
        return m;
    }

    /// <summary>Chaser falling back: one whistle sliding down and fading away.</summary>
    public static Mix PoFar(int sr)
    {
        var m = Mix.Seconds(0.75f, sr);
        Whistle(m, 0f, 2700f, 1500f, 0.72f, 1f, 45, fading: true);
        return m;
    }

    /// <summary>Chaser's shout: a "hey!"-like formant call, rising then falling, with breath.</summary>
    public static Mix ChaserCall(int sr)
    {
        var m = Mix.Seconds(0.5f, sr);
        Vocal(m, 0f, 190f, 270f, 0.22f, 720f, 1750f, 1f, sweep: 0.12f);
        Vocal(m, 0.16f, 270f, 170f, 0.3f, 560f, 2000f, 0.9f);
        m.Add(0f, Noise.Of(SvfMode.Band, 1600f, 0.42f, 0.08f, 50) with { q = 1.2f, attack = 0.03f, decay = 0.15f });
        return m;
    }

}
