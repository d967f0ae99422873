using System.Runtime.CompilerServices;

namespace Zorvane.Content.Sound;

/// <summary>Xorshift noise: every build of the bank gives the same samples.</summary>
internal struct SeededNoise
{
    uint state;

    public SeededNoise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [-1, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Uniform in [lo, hi).</summary>
    public float Range(float lo, float hi) => lo + (Next() * 0.5f + 0.5f) * (hi - lo);
}

internal enum SvfMode { Low, Band, High }

/// <summary>Trapezoidal state-variable filter: stays stable at any cutoff, so sweeps up to near Nyquist are safe.</summary>
internal struct Svf
{
    float ic1, ic2, k, a1, a2, a3;

    public void Set(float cutoff, float q, int sampleRate)
    {
        float fc = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        k = 1f / MathF.Max(q, 0.05f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float v0, SvfMode mode)
    {
        float v3 = v0 - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return mode switch
        {
            SvfMode.Low => v2,
            SvfMode.Band => v1,
            _ => v0 - k * v1 - v2,
        };
    }
}

internal static class Dsp
{
    /// <summary>Frequency of a MIDI note (A4 = 69 = 440 Hz).</summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Frequency of a note name such as "C5", "F#4" or "Bb3".</summary>
    public static float Hz(string note) => Hz(Midi(note));

    public static int Midi(string note)
    {
        if (note.Length < 2) throw new FormatException($"Bad note '{note}'");
        int pc = note[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Bad note '{note}'"),
        };
        int i = 1;
        if (note[i] == '#') { pc++; i++; }
        else if (note[i] == 'b') { pc--; i++; }
        if (!int.TryParse(note.AsSpan(i), out int octave)) throw new FormatException($"Bad note '{note}'");
        return 12 * (octave + 1) + pc;
    }

    /// <summary>Band-limiting correction for a step in a naive saw or square at phase t.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float PolyBlep(float t, float dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(float[] samples)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float a = MathF.Abs(samples[i]);
            if (a > peak) peak = a;
        }
        return peak;
    }

    public static float Rms(float[] samples)
    {
        double sum = 0;
        for (int i = 0; i < samples.Length; i++) sum += samples[i] * (double)samples[i];
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Scales so the loudest sample sits exactly at peak.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalise(float[] samples, float peak)
    {
        float current = Peak(samples);
        if (current <= 0f) return;
        float scale = peak / current;
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    /// <summary>Linear ramps from and to zero so a one-shot never starts or stops with a click.</summary>
    public static void FadeEdges(float[] samples, int fadeIn, int fadeOut)
    {
        int n = samples.Length;
        fadeIn = Math.Min(fadeIn, n / 2);
        fadeOut = Math.Min(fadeOut, n / 2);
        for (int i = 0; i < fadeIn; i++) samples[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) samples[n - 1 - i] *= i / (float)fadeOut;
    }

    /// <summary>Gentle saturation that leaves quiet parts alone and rounds off drum peaks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftClip(float[] samples, float drive)
    {
        float norm = 1f / Saturate(drive);
        for (int i = 0; i < samples.Length; i++) samples[i] = Saturate(samples[i] * drive) * norm;
    }

    /// <summary>Padé approximation of tanh, exact enough below 3 and much cheaper; clamped beyond.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Saturate(float x)
    {
        x = Math.Clamp(x, -3f, 3f);
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }
}
