namespace Zorvane.Tests.Window;

using Zorvane.Content.Sound;
using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Raylib;

/// <summary>
/// The raylib sound output, with or without a sound device: several players of one clip sound at
/// once, a short clip stops by itself, a loop keeps going until stopped. Without a device (as on
/// a build machine) the same answers come from the clip lengths.
/// </summary>
public sealed class AudioOutputTest
{
    [Fact]
    public void PlayersOverlapStopAndLoop()
    {
        var audio = RaylibAudio.Open();
        try
        {
            var host = new HeadlessHost();
            host.world.audio = audio;
            var clip = new AudioClip("beep", Tone(0.15f), 22050);
            var go = new GameObject("speakers", host.world);
            var a = go.AddComponent<AudioSource>();
            var b = go.AddComponent<AudioSource>();
            var loop = go.AddComponent<AudioSource>();
            a.clip = b.clip = loop.clip = clip;
            loop.loop = true;
            b.pitch = 1.5f;
            b.volume = 0.3f;

            a.Play();
            b.Play();
            loop.Play();
            Assert.True(a.isPlaying && b.isPlaying && loop.isPlaying);

            Advance(host, 0.5f);
            Assert.False(a.isPlaying);
            Assert.False(b.isPlaying);
            Assert.True(loop.isPlaying, "a looping player stopped by itself");

            loop.Stop();
            Advance(host, 0.05f);
            Assert.False(loop.isPlaying);

            a.Play();
            Assert.True(a.isPlaying, "a finished player does not play again");
            Assert.Equal(0, host.world.exceptionCount);
        }
        finally { audio.Dispose(); }
    }

    // Real time and world time move together, so the answer is the same with or without a device.
    private static void Advance(HeadlessHost host, float seconds)
    {
        for (float t = 0; t < seconds; t += 0.02f)
        {
            Thread.Sleep(20);
            host.Step(1, 0.02f);
        }
    }

    private static float[] Tone(float seconds)
    {
        var s = new float[(int)(22050 * seconds)];
        for (int i = 0; i < s.Length; i++) s[i] = 0.2f * MathF.Sin(i * 440f * MathF.Tau / 22050f);
        return s;
    }
}
