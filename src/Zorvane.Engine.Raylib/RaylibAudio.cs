using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvane.Engine.Raylib;

using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;

/// <summary>
/// Sound through raylib. Each clip is uploaded once as a Sound; each playing source gets its own
/// alias of it, so one clip can sound several times at once with its own pitch and volume.
/// Looping sources are restarted when their alias runs out. Without an audio device the play
/// state falls back to clip lengths, exactly as the headless backend keeps it.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private sealed class ClipSound { public Sound sound; }
    private sealed class Voice { public AudioSource source = null!; public AudioClip clip = null!; public Sound alias; }

    private readonly HeadlessAudio fallback = new();
    private readonly List<Voice> voices = new();
    private readonly List<ClipSound> clips = new();
    private readonly Dictionary<AudioSource, Voice> voiceOf = new(ReferenceEqualityComparer.Instance);
    public bool deviceReady { get; }

    private RaylibAudio(bool ready) { deviceReady = ready; }

    /// <summary>Opens the default audio device; silence (never a failure) when there is none.</summary>
    public static RaylibAudio Open()
    {
        bool ready = false;
        try
        {
            AlsaQuiet.Apply();
            // A missing device is told once by the game, not by raylib's own warning.
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            RL.InitAudioDevice();
            ready = RL.IsAudioDeviceReady();
        }
        catch (Exception) { ready = false; }
        finally { RL.SetTraceLogLevel(TraceLogLevel.Warning); }
        return new RaylibAudio(ready);
    }

    public void Play(AudioSource source)
    {
        if (!deviceReady || source.clip is null) return;
        var v = VoiceFor(source, source.clip);
        if (v is null) return;
        Push(v);
        RL.PlaySound(v.alias);
    }

    public void Stop(AudioSource source)
    {
        if (!deviceReady) return;
        if (voiceOf.TryGetValue(source, out var v)) RL.StopSound(v.alias);
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!deviceReady) return fallback.IsPlaying(source);
        if (!voiceOf.TryGetValue(source, out var v) || !ReferenceEquals(v.clip, source.clip)) return false;
        // A loop counts as playing between its end and the restart in the next Update.
        if (source.loop && fallback.IsPlaying(source)) return true;
        return RL.IsSoundPlaying(v.alias);
    }

    public void Update(World world)
    {
        if (!deviceReady) return;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            var s = v.source;
            if (s.IsDestroyed || !ReferenceEquals(s.clip, v.clip))
            {
                RL.StopSound(v.alias);
                RL.UnloadSoundAlias(v.alias);
                voiceOf.Remove(s);
                voices.RemoveAt(i);
                continue;
            }
            if (!RL.IsSoundPlaying(v.alias))
            {
                if (s.loop && fallback.IsPlaying(s)) { Push(v); RL.PlaySound(v.alias); }
                continue;
            }
            Push(v);
        }
    }

    private static void Push(Voice v)
    {
        var s = v.source;
        RL.SetSoundVolume(v.alias, s.mute ? 0f : Math.Clamp(s.volume, 0f, 1f));
        RL.SetSoundPitch(v.alias, Math.Max(0.01f, s.pitch));
    }

    private Voice? VoiceFor(AudioSource source, AudioClip clip)
    {
        if (voiceOf.TryGetValue(source, out var v))
        {
            if (ReferenceEquals(v.clip, clip)) return v;
            RL.StopSound(v.alias);
            RL.UnloadSoundAlias(v.alias);
            voices.Remove(v);
            voiceOf.Remove(source);
        }
        var sound = SoundOf(clip);
        if (sound is null) return null;
        v = new Voice { source = source, clip = clip, alias = RL.LoadSoundAlias(sound.Value) };
        voices.Add(v);
        voiceOf[source] = v;
        return v;
    }

    private Sound? SoundOf(AudioClip clip)
    {
        if (clip.backendHandle is ClipSound cs) return cs.sound;
        if (clip.samples.Length == 0 || clip.sampleRate <= 0) return null;
        Sound sound;
        fixed (float* data = clip.samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.samples.Length, SampleRate = (uint)clip.sampleRate, SampleSize = 32, Channels = 1, Data = data };
            sound = RL.LoadSoundFromWave(wave);
        }
        var made = new ClipSound { sound = sound };
        clip.backendHandle = made;
        clips.Add(made);
        return sound;
    }

    public void Dispose()
    {
        if (!deviceReady) return;
        foreach (var v in voices) RL.UnloadSoundAlias(v.alias);
        foreach (var c in clips) RL.UnloadSound(c.sound);
        voices.Clear(); clips.Clear(); voiceOf.Clear();
        RL.CloseAudioDevice();
    }
}
