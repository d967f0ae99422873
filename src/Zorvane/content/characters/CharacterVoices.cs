namespace Zorvane.Content.Characters;

using Zorvane.Content.Sound;
using Zorvane.Engine.Audio;

/// <summary>
/// A short call per character, played when the character is previewed: a two-syllable "hey-yo"
/// through vowel formants, pitched by the character's voice.
/// </summary>
public static class CharacterVoices
{
    private static List<AudioClip>? clips;

    /// <summary>The calls in catalogue order, synthesised once.</summary>
    public static List<AudioClip> Build(int sampleRate = 22050)
    {
        if (clips is not null) return clips;
        clips = new List<AudioClip>();
        foreach (var look in CharacterCatalog.all) clips.Add(Call(look, sampleRate));
        return clips;
    }

    private static AudioClip Call(CharacterLook look, int sr)
    {
        float p = look.voicePitch;
        var m = Mix.Seconds(0.55f, sr);
        // "hey": bright vowel rising; "yo": rounder vowel falling.
        SoundEffects.Vocal(m, 0f, 200f * p, 260f * p, 0.2f, 600f * MathF.Sqrt(p), 2200f * MathF.Sqrt(p), 1f, sweep: 0.1f);
        SoundEffects.Vocal(m, 0.19f, 280f * p, 190f * p, 0.3f, 480f * MathF.Sqrt(p), 900f * MathF.Sqrt(p), 0.9f);
        var samples = m.data;
        Dsp.FadeEdges(samples, sr / 500, sr / 100);
        Dsp.Normalise(samples, 0.7f);
        return new AudioClip("voice" + look.code, samples, sr);
    }
}
