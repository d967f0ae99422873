namespace Zorvane.Engine.Audio;

using Zorvane.Engine.Assets;
using Zorvane.Engine.Core;

/// <summary>Mono PCM samples in [-1, 1] at a sample rate; the length follows from them.</summary>
public sealed class AudioClip : Asset
{
    public readonly float[] samples;
    public readonly int sampleRate;

    /// <summary>Set by an audio backend that uploaded the clip.</summary>
    [NotCloned] public object? backendHandle;

    public AudioClip(string name, float[] samples, int sampleRate = 22050)
    {
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    public float length => sampleRate > 0 ? samples.Length / (float)sampleRate : 0f;
}
