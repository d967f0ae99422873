namespace Zorvane.Content.Items;

using Zorvane.Engine.Audio;

/// <summary>Short synthesised pickup sounds: a bright two-note coin blip and a rising chime for power-ups.</summary>
public static class PickupSounds
{
    private const int Rate = 22050;
    private static AudioClip? eatCoin, eatItem;

    /// <summary>Named "EatCoin": one-shot effects play a clip of that name on the coin pitch ladder.</summary>
    public static AudioClip EatCoin => eatCoin ??= Tones("EatCoin", new[] { 988f, 1319f }, 0.06f, 0.35f);
    public static AudioClip EatItem => eatItem ??= Tones("EatItem", new[] { 523f, 659f, 784f, 1047f }, 0.07f, 0.3f);

    private static AudioClip Tones(string name, float[] notes, float noteSeconds, float volume)
    {
        int per = (int)(noteSeconds * Rate);
        var samples = new float[per * notes.Length];
        for (int n = 0; n < notes.Length; n++)
        {
            float f = notes[n];
            for (int i = 0; i < per; i++)
            {
                float t = i / (float)Rate;
                float env = 1f - i / (float)per;
                // Square-ish tone: a sine with its third harmonic.
                float s = MathF.Sin(MathF.Tau * f * t) + 0.3f * MathF.Sin(MathF.Tau * 3f * f * t);
                samples[n * per + i] = volume * env * s * 0.77f;
            }
        }
        return new AudioClip(name, samples, Rate);
    }
}
