/*
 * Synthesises pitched notes and filtered noise sample by sample into float buffers. A caller takes
 * a voice from Tone.Of or Noise.Of, overrides fields with a with expression and hands it to
 * Mix.Add, which turns seconds into a sample index and calls Render; Render then adds its samples
 * back through Mix. Voices sum without any limit on the level, so scaling is left to the user of
 * the buffer. Echo works on what the buffer holds at that moment, so it must run after the voices
 * it should repeat.
 */
using System.Runtime.CompilerServices;

namespace Zorvane.Content.Sound;

internal enum Wave { Sine, Triangle, Saw, Square, SoftSquare }

/// <summary>
/// One pitched note: oscillator, exponential pitch sweep, attack / exponential decay / linear release,
/// optional vibrato, two-operator FM and a low-pass. Durations in seconds include the release.
/// </summary>
internal record struct Tone
{
    public Wave wave;
    /// <summary>
    /// A freqEnd of 0 means no glide; a sweep of 0 stretches the glide over the whole duration.
    /// </summary>
    public float freq, freqEnd, sweep;
    /// <summary>
    /// Decay is a time constant, not a length, and 0 turns it off. Sustain is the level the decay
    /// falls towards, so it matters only when decay is above 0.
    /// </summary>
    public float duration, attack, decay, sustain, release;
    public float gain;
    /// <summary>
    /// Depth is in semitones and rate in hertz; a vibratoDecay of 0 keeps the depth constant.
    /// </summary>
    public float vibratoRate, vibratoDepth, vibratoDecay;
    /// <summary>
    /// The modulator runs at fmRatio times the note's frequency. An fmIndex of 0 switches FM off.
    /// </summary>
    public float fmRatio, fmIndex, fmDecay;
    public float cutoff, resonance;
    public float pulseWidth;

    /// <summary>
    /// Fields not set here stay 0, which means off for the optional stages. The release is capped
    /// at 30 % of the note, so 0.035 s gets 0.0105 s; changing duration later through a with
    /// expression does not recompute it.
    /// </summary>
    public static Tone Of(Wave wave, float freq, float duration, float gain = 1f) => new()
    {
        wave = wave,
        freq = freq,
        duration = duration,
        gain = gain,
        attack = 0.003f,
        release = MathF.Min(0.02f, duration * 0.3f),
        pulseWidth = 0.5f,
        resonance = 0.7f,
    };

    /// <summary>
    /// Needs a start of 0 or more, and a positive freq whenever freqEnd is set, since the glide is
    /// built from their ratio.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public readonly void Render(Mix mix, int start)
    {
        int sr = mix.sampleRate;
        int n = (int)(duration * sr);
        // At least one sample each, so the envelope divisions below never divide by zero.
        int attackN = Math.Max(1, (int)(attack * sr));
        int releaseN = Math.Max(1, (int)(release * sr));
        int sweepN = freqEnd > 0f ? Math.Max(1, (int)((sweep > 0f ? sweep : duration) * sr)) : 0;
        // A constant ratio per sample makes the glide even in pitch: 880 to 440 Hz passes 622 Hz
        // at its midpoint, not 660.
        float sweepMul = sweepN > 0 ? MathF.Pow(freqEnd / freq, 1f / sweepN) : 1f;
        float decayMul = decay > 0f ? MathF.Exp(-1f / (decay * sr)) : 1f;
        float fmMul = fmDecay > 0f ? MathF.Exp(-1f / (fmDecay * sr)) : 1f;
        float vibMul = vibratoDecay > 0f ? MathF.Exp(-1f / (vibratoDecay * sr)) : 1f;
        bool filtered = cutoff > 0f;
        var lp = new Svf();
        if (filtered) lp.Set(cutoff, resonance, sr);

        float f = freq, phase = 0f, modPhase = 0f, vibPhase = 0f;
        float dec = 1f, fm = fmIndex, vib = vibratoDepth;
        float invSr = 1f / sr, twoPi = MathF.PI * 2f;
        for (int i = 0; i < n; i++)
        {
            // The decay runs from the first sample, alongside the attack. With sustain 0.65 and
            // decay 0.12 s, the level after 0.12 s is 0.65 + 0.35 × 0.37, about 0.78.
            float env = (i < attackN ? i / (float)attackN : 1f) * (sustain + (1f - sustain) * dec);
            int left = n - i;
            if (left < releaseN) env *= left / (float)releaseN;

            float fi = f;
            if (vib != 0f)
            {
                // 2^(semitones/12) by its series: the depth is a few semitones at most.
                float y = vib * (0.6931472f / 12f) * MathF.Sin(twoPi * vibPhase);
                fi *= 1f + y * (1f + y * (0.5f + y * 0.16666667f));
                vibPhase += vibratoRate * invSr;
                if (vibPhase >= 1f) vibPhase -= 1f;
                vib *= vibMul;
            }
            float dt = fi * invSr;

            float s;
            if (fm != 0f)
            {
                // FM replaces the oscillator: the carrier is a sine whatever wave says.
                s = MathF.Sin(twoPi * phase + fm * MathF.Sin(twoPi * modPhase));
                modPhase += dt * fmRatio;
                // Floor rather than a single subtraction, because a large fmRatio can step the
                // phase by more than one cycle.
                if (modPhase >= 1f) modPhase -= MathF.Floor(modPhase);
                fm *= fmMul;
            }
            else s = Oscillator(phase, dt);

            if (filtered) s = lp.Process(s, SvfMode.Low);
            mix.Add(start + i, s * env * gain);

            phase += dt;
            if (phase >= 1f) phase -= 1f;
            // Once sweepN samples have passed, the pitch stays at freqEnd for the rest of the
            // note.
            if (i < sweepN) f *= sweepMul;
            dec *= decayMul;
        }
    }

    /// <summary>
    /// Takes phase in cycles from 0 up to 1 and dt as cycles per sample. PolyBlep smooths the jumps
    /// of saw and square over the neighbouring samples, which reduces aliasing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    readonly float Oscillator(float phase, float dt)
    {
        switch (wave)
        {
            case Wave.Sine: return MathF.Sin(MathF.PI * 2f * phase);
            case Wave.Triangle: return 4f * MathF.Abs(phase - 0.5f) - 1f;
            case Wave.Saw: return 2f * phase - 1f - Dsp.PolyBlep(phase, dt);
            case Wave.Square:
            {
                float pw = pulseWidth;
                float s = phase < pw ? 1f : -1f;
                s += Dsp.PolyBlep(phase, dt);
                // Shifts the phase so the falling edge sits at 0, where PolyBlep expects a jump:
                // with a width of 0.3, phase 0.3 becomes 1.0 and wraps to 0.
                float shifted = phase + 1f - pw;
                if (shifted >= 1f) shifted -= 1f;
                return s - Dsp.PolyBlep(shifted, dt);
            }
            // SoftSquare lands here. Tanh(2.5) is about 0.987, so the factor brings the peaks back
            // to about 1.
            default: return MathF.Tanh(2.5f * MathF.Sin(MathF.PI * 2f * phase)) * 1.0135f;
        }
    }
}

/// <summary>Filtered noise burst with an exponential cutoff sweep and the same envelope shape as a tone.</summary>
internal record struct Noise
{
    public SvfMode mode;
    public float cutoff, cutoffEnd, q;
    public float duration, attack, decay, sustain, release;
    public float gain;
    public uint seed;
    /// <summary>Two filter stages in series: a narrower band, for whistles and whooshes with a clear pitch.</summary>
    public bool sharp;

    /// <summary>
    /// Voices left on the same seed draw the same noise, so layered bursts need different seeds to
    /// sound independent.
    /// </summary>
    public static Noise Of(SvfMode mode, float cutoff, float duration, float gain = 1f, uint seed = 1) => new()
    {
        mode = mode,
        cutoff = cutoff,
        duration = duration,
        gain = gain,
        seed = seed,
        q = 0.7f,
        attack = 0.002f,
        release = MathF.Min(0.02f, duration * 0.3f),
    };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public readonly void Render(Mix mix, int start)
    {
        int sr = mix.sampleRate;
        int n = (int)(duration * sr);
        int attackN = Math.Max(1, (int)(attack * sr));
        int releaseN = Math.Max(1, (int)(release * sr));
        float decayMul = decay > 0f ? MathF.Exp(-1f / (decay * sr)) : 1f;
        bool sweeping = cutoffEnd > 0f && cutoffEnd != cutoff;
        const int Block = 32;
        // The cutoff moves once per 32 samples to avoid recomputing the filter each time. From 500
        // to 2000 Hz over 3200 samples, each step multiplies it by 4^(1/100), about 1.014.
        float cutMul = sweeping ? MathF.Pow(cutoffEnd / cutoff, Block / (float)Math.Max(1, n)) : 1f;
        var rng = new SeededNoise(seed);
        var filter = new Svf();
        var second = new Svf();
        float fc = cutoff;
        filter.Set(fc, q, sr);
        second.Set(fc, q, sr);
        float dec = 1f;
        for (int i = 0; i < n; i++)
        {
            if (sweeping && i % Block == 0 && i > 0)
            {
                fc *= cutMul;
                filter.Set(fc, q, sr);
                // Both stages must share one cutoff, or the narrow band would split in two during
                // a sweep.
                if (sharp) second.Set(fc, q, sr);
            }
            float env = (i < attackN ? i / (float)attackN : 1f) * (sustain + (1f - sustain) * dec);
            int left = n - i;
            if (left < releaseN) env *= left / (float)releaseN;
            float x = filter.Process(rng.Next(), mode);
            if (sharp) x = second.Process(x, mode);
            mix.Add(start + i, x * env * gain);
            dec *= decayMul;
        }
    }
}

/// <summary>
/// A buffer that voices are added into. A looping mix wraps writes past its end to its start,
/// so note tails of the last bar sound over the first and the loop joins without a seam.
/// </summary>
internal sealed class Mix
{
    public readonly float[] data;
    public readonly int sampleRate;
    public readonly bool wrap;

    public Mix(int length, int sampleRate, bool wrap = false)
    {
        data = new float[length];
        this.sampleRate = sampleRate;
        this.wrap = wrap;
    }

    public static Mix Seconds(float seconds, int sampleRate) => new((int)(seconds * sampleRate), sampleRate);

    public int Index(float seconds) => (int)MathF.Round(seconds * sampleRate);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int index, float value)
    {
        // Past the end, a plain mix drops the sample and a looping one folds it back: with length
        // 1000, index 1003 lands on 3.
        if (index >= data.Length)
        {
            if (!wrap) return;
            index %= data.Length;
        }
        data[index] += value;
    }

    public void Add(float at, in Tone tone) => tone.Render(this, Index(at));
    public void Add(float at, in Noise noise) => noise.Render(this, Index(at));
    public void AddAt(int index, in Tone tone) => tone.Render(this, index);
    public void AddAt(int index, in Noise noise) => noise.Render(this, index);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddScaled(Mix other, float gain)
    {
        // Only the overlapping length is added, and sample rates are not compared, so both mixes
        // should share one.
        int n = Math.Min(data.Length, other.data.Length);
        for (int i = 0; i < n; i++) data[i] += other.data[i] * gain;
    }

    /// <summary>A filtered copy, e.g. one formant of a voice.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mix Filtered(SvfMode mode, float cutoff, float q, bool sharp = false)
    {
        // Writing to a new mix keeps the source intact, so several formants can be filtered from
        // the same voice.
        var result = new Mix(data.Length, sampleRate, wrap);
        var filter = new Svf();
        var second = new Svf();
        filter.Set(cutoff, q, sampleRate);
        second.Set(cutoff, q, sampleRate);
        for (int i = 0; i < data.Length; i++)
        {
            float x = filter.Process(data[i], mode);
            result.data[i] = sharp ? second.Process(x, mode) : x;
        }
        return result;
    }

    /// <summary>Adds a pre-rendered voice; on a looping mix its tail wraps to the start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddRendered(int index, float[] voice)
    {
        int n = data.Length;
        index %= n;
        // Splits the voice at the buffer's end: with length 1000, index 900 and 250 samples, 100
        // fit and a looping mix puts the other 150 at 0 to 149.
        int first = Math.Min(voice.Length, n - index);
        for (int i = 0; i < first; i++) data[index + i] += voice[i];
        if (!wrap) return;
        for (int i = first; i < voice.Length; i++) data[(index + i) % n] += voice[i];
    }

    /// <summary>
    /// Feedback echo added to the buffer. On a looping mix the repeats wrap around: the wet line is run
    /// twice round the loop, so the repeats from the end reach the start as they would in a replay.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Echo(int delay, float feedback, float wet)
    {
        int n = data.Length;
        // A delay outside 1 to n - 1 leaves the buffer unchanged.
        if (delay <= 0 || delay >= n) return;
        var line = new float[n];
        int passes = wrap ? 2 : 1;
        for (int p = 0; p < passes; p++)
        {
            for (int i = 0; i < n; i++)
            {
                int j = i - delay;
                if (j < 0)
                {
                    if (!wrap) continue;
                    j += n;
                }
                // Assigns instead of adding, so the second lap replaces the first and does not
                // double it. A lone 1 with feedback 0.5 yields 0.5 after one delay and 0.25 after
                // two, before wet is applied.
                line[i] = feedback * (data[j] + line[j]);
            }
        }
        // Mixed in only after the line is complete, since the loop above must read the dry signal.
        for (int i = 0; i < n; i++) data[i] += line[i] * wet;
    }
}
