/*
 * Checks the built-in sounds from the finished clips down to the synthesiser parts. The clip tests
 * measure samples from one shared build and compare it with fresh builds, the publish tests check
 * that the clips reach the static audio slots in Modules, and the last class tries note names, the
 * sequencer and the mix buffer on small inputs. The publish tests belong to the game collection
 * because they reset and fill static game state.
 */
using System.Reflection;

namespace Zorvane.Tests.Sound;

using Zorvane.Content.Sound;
using Zorvane.Engine.Audio;
using Zorvane.Model;

/// <summary>One build shared by the tests: it is the slow part.</summary>
public static class BuiltSounds
{
    static SoundBank.Clips? clips;
    /// <summary>
    /// Built on first use and then kept. Callers get the same clip objects, so a test must not
    /// change their samples.
    /// </summary>
    public static SoundBank.Clips clipsAt22050 => clips ??= SoundBank.Build();
}

public class SoundBankClipTests
{
    static SoundBank.Clips clips => BuiltSounds.clipsAt22050;

    static IEnumerable<AudioClip> All() => clips.music.Concat(clips.effects);

    [Fact]
    public void EveryClipIsFiniteAudibleAndBelowClipping()
    {
        // Faults are gathered and reported together, so one run names every bad clip instead of
        // stopping at the first.
        var faults = new List<string>();
        var names = new HashSet<string>();
        foreach (var clip in All())
        {
            if (!names.Add(clip.name)) faults.Add($"{clip.name}: duplicate name");
            if (clip.sampleRate != 22050) faults.Add($"{clip.name}: rate {clip.sampleRate}");
            // An empty clip has no level to measure, so the remaining checks are skipped for it.
            if (clip.samples.Length == 0) { faults.Add($"{clip.name}: empty"); continue; }
            float peak = 0f;
            foreach (float s in clip.samples)
            {
                // Stops at the first bad sample; a NaN would otherwise make the peak useless.
                if (!float.IsFinite(s)) { faults.Add($"{clip.name}: non-finite sample"); break; }
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            if (peak > 0.9f) faults.Add($"{clip.name}: peak {peak}");
            float rms = Dsp.Rms(clip.samples);
            if (rms < 0.02f) faults.Add($"{clip.name}: nearly silent, rms {rms}");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
        // Counts distinct names over music and effects together, so adding or removing a clip
        // means changing this number.
        Assert.Equal(30, names.Count);
    }

    [Fact]
    public void OneShotsFadeInAndOutWithoutAClick()
    {
        var faults = new List<string>();
        foreach (var clip in clips.effects)
        {
            var s = clip.samples;
            // Within the first and last millisecond the level is still ramping: no step to full level.
            int edge = clip.sampleRate / 1000;
            float head = 0f, tail = 0f;
            // At 22050 samples a second the edge is 22 samples, read from the front and from the
            // back.
            for (int i = 0; i < edge; i++)
            {
                head = MathF.Max(head, MathF.Abs(s[i]));
                tail = MathF.Max(tail, MathF.Abs(s[s.Length - 1 - i]));
            }
            if (MathF.Abs(s[0]) > 1e-3f || MathF.Abs(s[^1]) > 1e-3f) faults.Add($"{clip.name}: edge samples {s[0]}, {s[^1]}");
            // The start may rise quickly, up to 60% of the clip's peak in a millisecond, but the
            // end must have sunk to 10%.
            if (head > 0.6f * Dsp.Peak(s)) faults.Add($"{clip.name}: jumps in at {head}");
            if (tail > 0.1f * Dsp.Peak(s)) faults.Add($"{clip.name}: cut off at {tail}");
            if (clip.length > 2f) faults.Add($"{clip.name}: {clip.length} s is long for an effect");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    [Fact]
    public void MusicLoopsAreWholeBarsAndJoinWithoutASeam()
    {
        var loops = new[] { (clips.background, clips.backgroundBarSamples), (clips.roadBonus, clips.roadBonusBarSamples) };
        foreach (var (clip, bar) in loops)
        {
            var s = clip.samples;
            // A loop that is not a whole number of bars would lose the beat each time it came
            // round.
            Assert.Equal(0, s.Length % bar);
            Assert.InRange(s.Length / bar, 8, 16);
            Assert.InRange(clip.length, 16f, 30.5f);
            // Seconds per bar of 4 beats at 120 to 150 bpm.
            Assert.InRange(bar / (float)clip.sampleRate, 1.6f, 2.0f);

            // The jump from the last sample back to the first is no bigger than an ordinary step inside the loop.
            var steps = new float[s.Length - 1];
            for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
            // Sorted so that the seam can be held against the step nine tenths of the way up. The
            // fixed limit of 0.05 alone would let through a seam that stands out in a very smooth
            // loop.
            Array.Sort(steps);
            float seam = MathF.Abs(s[0] - s[^1]);
            Assert.True(seam < 0.05f, $"{clip.name}: seam step {seam}");
            Assert.True(seam <= steps[steps.Length * 9 / 10], $"{clip.name}: seam step {seam} is an outlier");
            // Tails of the last bar wrap onto the start rather than the loop opening from silence.
            Assert.True(MathF.Abs(s[0]) + MathF.Abs(s[1]) > 1e-4f, $"{clip.name}: starts from silence");
        }
        // Different bar lengths mean the two pieces run at different tempos.
        Assert.NotEqual(clips.backgroundBarSamples, clips.roadBonusBarSamples);
    }

    [Fact]
    public void BuildIsDeterministic()
    {
        // Calls Build directly, since the shared property would return the same objects and prove
        // nothing.
        var again = SoundBank.Build();
        var first = All().ToArray();
        var second = again.music.Concat(again.effects).ToArray();
        Assert.Equal(first.Length, second.Length);
        for (int i = 0; i < first.Length; i++)
        {
            Assert.Equal(first[i].name, second[i].name);
            // Samples are compared exactly, with no tolerance, so random or time-dependent input
            // to a recipe would fail here.
            Assert.True(first[i].samples.AsSpan().SequenceEqual(second[i].samples), $"{first[i].name} differs between builds");
        }
    }

    [Fact]
    public void RecipesAreInSecondsSoOtherRatesKeepTheLengths()
    {
        var low = SoundBank.Build(11025);
        var a = All().ToArray();
        var b = low.music.Concat(low.effects).ToArray();
        for (int i = 0; i < a.Length; i++)
        {
            Assert.Equal(11025, b[i].sampleRate);
            // Lengths are rounded to whole samples at each rate, so they may differ slightly, but
            // by less than 10 ms.
            Assert.True(MathF.Abs(a[i].length - b[i].length) < 0.01f, $"{a[i].name}: {a[i].length} s vs {b[i].length} s");
        }
        // Bars must stay whole at the lower rate too, or the loop would drift there.
        Assert.Equal(0, low.background.samples.Length % low.backgroundBarSamples);
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundBank.Build(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundBank.Build(1_000_000));
    }
}

[Collection(GameCollection.Name)]
public class SoundBankPublishTests
{
    [Fact]
    public void PublishFillsEverySlotWithItsOwnClip()
    {
        GameState.Reset();
        var clips = SoundBank.Publish(BuiltSounds.clipsAt22050);

        // Finds the slots by reflection, so a new public static AudioClip field whose name starts
        // with "audio" is checked without being listed. The audioSource list is left out by its
        // type.
        var slots = typeof(Modules).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(AudioClip) && f.Name.StartsWith("audio", StringComparison.Ordinal))
            .ToArray();
        Assert.Equal(24, slots.Length);
        var seen = new HashSet<AudioClip>();
        foreach (var slot in slots)
        {
            var clip = slot.GetValue(null) as AudioClip;
            Assert.True(clip is not null, $"{slot.Name} is empty");
            // Slot "audioSwipeUp" holds clip "swipeUp"; the menu music slot keeps its historic spelling.
            string expected = slot.Name == "audioBackgrond" ? "background" : char.ToLowerInvariant(slot.Name[5]) + slot.Name[6..];
            Assert.Equal(expected, clip!.name);
            // Add returns false for a clip already seen, which would mean two slots hold the same
            // object.
            Assert.True(seen.Add(clip), $"{slot.Name} shares its clip");
        }
        Assert.Same(clips, SoundBank.published);
        Assert.Same(clips.coin, SoundBank.published!.coin);
    }

    [Fact]
    public void ResetClearsTheSlotsAndPublishRefillsThem()
    {
        SoundBank.Publish(BuiltSounds.clipsAt22050);
        // The reset empties the slots in Modules but leaves the shared build alone, so publishing
        // again brings back the same clip objects.
        GameState.Reset();
        Assert.Null(Modules.audioButton);
        SoundBank.Publish(BuiltSounds.clipsAt22050);
        Assert.Same(BuiltSounds.clipsAt22050.button, Modules.audioButton);
        Assert.Same(BuiltSounds.clipsAt22050.roadBonus, Modules.audioRoadBonus);
    }
}

public class SynthBuildingBlockTests
{
    /// <summary>
    /// The number is 12 × (octave + 1) plus the semitones above C: Bb3 gives 48 + 10 = 58 and F#6
    /// gives 84 + 6 = 90.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#4", 61)]
    [InlineData("Bb3", 58)]
    [InlineData("F#6", 90)]
    [InlineData("C0", 12)]
    public void NoteNamesMapToMidi(string note, int midi) => Assert.Equal(midi, Dsp.Midi(note));

    /// <summary>
    /// One case for each broken part: an unknown letter, a missing octave and an octave that is not
    /// a number.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void BadNoteNamesAreRejected(string note) => Assert.Throws<FormatException>(() => Dsp.Midi(note));

    [Fact]
    public void MelodyBarsMustFillSixteenSteps()
    {
        var seq = new Sequencer(120f, 1, 8000);
        var voice = Tone.Of(Wave.Sine, 440f, 0.1f);
        // 4 + 4 + 8 makes the sixteen steps of a bar. The rejected lines below add up to 8, leave
        // out a length, and give a drum pattern of 8 characters.
        seq.Line(seq.lead, 0, "C5:4 r:4 E5:8", voice);
        Assert.True(Dsp.Peak(seq.lead.data) > 0f);
        Assert.Throws<FormatException>(() => seq.Line(seq.lead, 0, "C5:4 E5:4", voice));
        Assert.Throws<FormatException>(() => seq.Line(seq.lead, 0, "C5 E5:12", voice));
        Assert.Throws<FormatException>(() => seq.Pattern(0, Drum.Kick, "x...x..."));
    }

    [Fact]
    public void LoopingMixWrapsTailsAndEchoesRoundTheEnd()
    {
        var loop = new Mix(100, 1000, wrap: true);
        var tail = new float[30];
        Array.Fill(tail, 1f);
        // 30 samples from position 90 of 100 fill 90 to 99 and then 0 to 19, so 20 is the first
        // one left untouched.
        loop.AddRendered(90, tail);
        Assert.Equal(1f, loop.data[95]);
        Assert.Equal(1f, loop.data[0]);
        Assert.Equal(1f, loop.data[19]);
        Assert.Equal(0f, loop.data[20]);

        var oneShot = new Mix(100, 1000);
        oneShot.AddRendered(90, tail);
        // Without wrap the part beyond the end is dropped instead of landing on the start.
        Assert.Equal(0f, oneShot.data[0]);

        var echo = new Mix(1000, 1000, wrap: true);
        // A single impulse makes the repeats easy to find: 990 + 20 wraps to 10 at half level, and
        // 30 follows at a quarter. Position 980 is not on that series, so it must stay at zero.
        echo.data[990] = 1f;
        echo.Echo(20, 0.5f, 1f);
        Assert.Equal(0.5f, echo.data[10], 4); // first repeat, wrapped past the end
        Assert.Equal(0.25f, echo.data[30], 4); // second repeat
        Assert.Equal(1f, echo.data[990], 4);
        Assert.Equal(0f, echo.data[980], 4);
    }
}
