/*
 * Checks the sound rules in Modules against a small world with three sound players. The tests step
 * the host to set the time between sounds, call the PlayAudioClip methods and then look at the
 * players and the static coin pitch. The constructor resets the game state and makes the test's
 * host the current world before it adds players, because new objects and Modules are reached
 * statically.
 */
namespace Zorvane.Tests.Sound;

using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Model;

[Collection(GameCollection.Name)]
public class AudioPlaybackTests
{
    private readonly HeadlessHost host = new(seed: 1);
    /// <summary>
    /// One second of silence, far longer than the 0.05 s between the two coins in the spacing test.
    /// </summary>
    private readonly AudioClip coin = new("coin", new float[22050], 22050);

    public AudioPlaybackTests()
    {
        GameState.Reset();
        World.Current = host.world;
        for (int i = 0; i < 3; i++) Modules.audioSource.Add(new GameObject("Player" + i).AddComponent<AudioSource>());
    }

    [Fact]
    public void Quick_coins_climb_the_pitch_ladder_and_a_pause_starts_it_again()
    {
        var pitches = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            host.Step(12);   // 0.2 s apart
            Modules.PlayAudioClipFree(coin, typeCoin: true);
            pitches.Add(Modules.pitchCoin);
            // Frees the players, as eight one-second coins 0.2 s apart would run out of three.
            foreach (var s in Modules.audioSource) s.Stop();
        }
        // The pitch starts at 0.75, climbs by 0.04 for each coin and stays at 0.95 from the sixth
        // on.
        Assert.Equal(new[] { 0.75f, 0.79f, 0.83f, 0.87f, 0.91f, 0.95f, 0.95f, 0.95f }, pitches.Select(p => MathF.Round(p, 2)));
        host.Step(36);   // 0.6 s pause
        Modules.PlayAudioClipFree(coin, typeCoin: true);
        Assert.Equal(0.75f, Modules.pitchCoin, 3);
    }

    [Fact]
    public void Coin_sounds_closer_than_a_tenth_of_a_second_are_dropped()
    {
        host.Step(30);
        Modules.PlayAudioClipFree(coin, typeCoin: true);
        host.Step(3);
        Modules.PlayAudioClipFree(coin, typeCoin: true);
        // Three steps are 0.05 s. Two players were still free, so the spacing rule dropped the
        // second coin, not a full pool.
        Assert.Equal(1, Modules.audioSource.Count(s => s.isPlaying));
    }

    [Fact]
    public void Effects_off_plays_nothing_and_keeps_the_ladder_still_but_music_runs_at_volume_zero()
    {
        Modules.volumeAction = 0;
        Modules.volumeBackground = 0;
        host.Step(30);
        Modules.PlayAudioClipFree(coin, typeCoin: true);
        Assert.DoesNotContain(Modules.audioSource, s => s.isPlaying);
        // This is the pitch before a first coin; a coin that counted would have set it to 0.75.
        Assert.Equal(0.95f, Modules.pitchCoin);
        var music = new GameObject("Music");
        Modules.PlayAudioClipLoop(coin, music);
        var player = music.GetComponent<AudioSource>()!;
        Assert.True(player.isPlaying && player.loop);
        Assert.Equal(0f, player.volume);
    }

    [Fact]
    public void Effects_beyond_the_pool_are_silent()
    {
        // Five plain effects in one frame fill the three players, so the coin spacing does not
        // hold these back.
        for (int i = 0; i < 5; i++) Modules.PlayAudioClipFree(coin);
        Assert.Equal(3, Modules.audioSource.Count(s => s.isPlaying));
    }
}
