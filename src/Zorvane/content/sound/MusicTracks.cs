/*
 * Builds two loops by turning text scores into notes and drum hits on a Sequencer's sixteenth-step
 * grid. Run and Bonus have the same shape: set up voice templates, walk the bars writing melody,
 * harmony, bass and drums into separate buses, then add echo and return the Sequencer. The chord
 * and melody tables are read in step, one entry per bar. The result is still unmixed;
 * Sequencer.Master sums the buses into samples.
 */
namespace Zorvane.Content.Sound;

/// <summary>The two music loops, written as chord charts, melody bars and drum patterns.</summary>
internal static class MusicTracks
{
    public const float RunBpm = 128f, BonusBpm = 140f;
    /// <summary>
    /// The bar loops index the chord and melody tables up to these counts, so raising one needs as
    /// many new entries in both tables.
    /// </summary>
    public const int RunBars = 16, BonusBars = 16;

    // ---- menu and run: bright, bouncy, C major ----

    static readonly string[] runChords = { "C", "G", "Am", "F", "C", "G", "F", "G", "Am", "F", "C", "G", "Am", "F", "G", "G" };

    /// <summary>
    /// The steps in each string must add up to 16 or Sequencer.Line throws. The closing B4 and D5
    /// lead back into the first bar when the loop repeats.
    /// </summary>
    static readonly string[] runMelody =
    {
        "E5:2 G5:2 C6:3 B5:1 C6:2 G5:2 E5:4",
        "D5:2 G5:2 B5:3 A5:1 G5:4 r:2 D5:2",
        "C5:2 E5:2 A5:3 G5:1 A5:2 C6:2 B5:2 A5:2",
        "A5:3 G5:1 F5:2 E5:2 F5:4 r:4",
        "E5:2 G5:2 C6:3 B5:1 C6:2 E6:2 D6:4",
        "B5:2 D6:2 G5:3 A5:1 B5:4 A5:2 G5:2",
        "A5:2 C6:2 F5:2 A5:2 G5:3 F5:1 E5:2 D5:2",
        "D5:4 G5:2 A5:2 B5:6 r:2",
        "A5:4 E5:2 A5:2 C6:4 B5:2 A5:2",
        "A5:2 G5:2 F5:4 C5:4 F5:2 G5:2",
        "G5:4 E5:2 G5:2 C6:4 D6:2 E6:2",
        "D6:6 B5:2 G5:4 r:4",
        "C6:2 B5:2 A5:2 E5:2 A5:2 B5:2 C6:4",
        "C6:2 A5:2 F5:2 A5:2 C6:4 D6:2 C6:2",
        "B5:2 D6:2 B5:2 G5:2 A5:2 B5:2 D6:4",
        "G5:8 r:4 B4:2 D5:2",
    };

    /// <summary>About 30 s at 128 bpm: melody with a dotted-eighth echo, offbeat chord stabs, a soft pad, bouncing bass, four-on-the-floor kit.</summary>
    public static Sequencer Run(int sampleRate)
    {
        var seq = new Sequencer(RunBpm, RunBars, sampleRate);
        // In these templates the pitch and duration are placeholders: Line and Note replace both
        // for each note, while gain, envelope and filter settings carry through.
        var leadVoice = Tone.Of(Wave.Square, 440f, 0.2f, 0.5f) with
        {
            pulseWidth = 0.3f,
            cutoff = 3200f,
            attack = 0.006f,
            decay = 0.25f,
            sustain = 0.55f,
            release = 0.05f,
        };
        var leadBody = Tone.Of(Wave.Triangle, 440f, 0.2f, 0.35f) with { attack = 0.006f, decay = 0.3f, sustain = 0.5f, release = 0.05f };
        var stab = Tone.Of(Wave.Saw, 440f, 0.1f, 0.22f) with { cutoff = 1800f, attack = 0.004f, decay = 0.06f, release = 0.03f };
        var pad = Tone.Of(Wave.Triangle, 440f, 1f, 0.1f) with { attack = 0.12f, release = 0.3f };
        var bassVoice = Tone.Of(Wave.Saw, 110f, 0.2f, 0.55f) with { cutoff = 650f, resonance = 1.2f, attack = 0.004f, decay = 0.12f, sustain = 0.4f, release = 0.03f };
        var sub = Tone.Of(Wave.Sine, 55f, 0.2f, 0.45f) with { attack = 0.004f, decay = 0.15f, sustain = 0.5f, release = 0.03f };
        int[] bassSteps = { 0, 2, 4, 6, 8, 10, 12, 14 };
        // Semitones above the root, paired by index with bassSteps: 12 is the octave and 7 the
        // fifth.
        int[] bassOffsets = { 0, 0, 12, 0, 0, 7, 12, 7 };

        for (int bar = 0; bar < RunBars; bar++)
        {
            // The last argument adds vibrato only to notes of four steps or more, so E5:4 wavers
            // and B5:1 stays straight.
            seq.Line(seq.lead, bar, runMelody[bar], leadVoice, 0.85f, 0.12f);
            seq.Line(seq.lead, bar, runMelody[bar], leadBody, 0.85f);

            int[] triad = Sequencer.Triad(runChords[bar], 4);
            // Steps 2, 6, 10 and 14 fall halfway between the beats, where the kick is silent in
            // ordinary bars.
            for (int s = 2; s < 16; s += 4)
                for (int v = 0; v < 3; v++) seq.Note(seq.harmony, bar, s, Dsp.Hz(triad[v]), 1, stab, 1.2f);
            // Only the root drops an octave, so a major chord sounds at -12, +4 and +7 semitones.
            // With its release the pad outlasts the bar and overlaps the next chord; the last
            // bar's tail wraps to the loop start.
            for (int v = 0; v < 3; v++) seq.Note(seq.harmony, bar, 0, Dsp.Hz(triad[v] - 12 * (v == 0 ? 1 : 0)), 16, pad, 0.95f);

            int root = Sequencer.Triad(runChords[bar], 2)[0];
            for (int i = 0; i < bassSteps.Length; i++)
            {
                seq.Note(seq.bass, bar, bassSteps[i], Dsp.Hz(root + bassOffsets[i]), 2, bassVoice, 0.8f);
                // Even indexes are steps 0, 4, 8 and 12, so the sub doubles the bass on the beats
                // only, alternating root and octave.
                if (i % 2 == 0) seq.Note(seq.bass, bar, bassSteps[i], Dsp.Hz(root + bassOffsets[i]), 2, sub, 0.8f);
            }

            bool fill = bar % 8 == 7;
            seq.Pattern(bar, Drum.Kick, fill ? "x...x...x...x.x." : "x...x...x...x...");
            seq.Pattern(bar, Drum.Snare, fill ? "....x.......xoxx" : "....x.......x...");
            seq.Pattern(bar, Drum.Hat, "o.x.o.x.o.x.o.xo");
            // Crashes land on bars 0 and 8. The open hat closes odd bars except the fills, 7 and
            // 15.
            if (bar % 8 == 0) seq.Hit(Drum.Crash, seq.At(bar, 0), 1f);
            else if (bar % 2 == 1 && !fill) seq.Pattern(bar, Drum.OpenHat, "..............x.");
        }
        // Three sixteenths make the dotted-eighth delay, about 0.35 s here. It runs after the
        // loop, once every bar's notes are on the lead bus.
        seq.lead.Echo(3 * seq.stepSamples, 0.32f, 0.3f);
        return seq;
    }

    // ---- bonus road: driving, E minor, faster ----

    static readonly string[] bonusChords = { "Em", "C", "G", "D", "Em", "C", "G", "D", "C", "D", "Bm", "Em", "C", "D", "Em", "D" };

    /// <summary>
    /// A silent bar still needs r:16 to pass the step check. The lead enters with a two-note pickup
    /// at step 12 of bar 3.
    /// </summary>
    static readonly string[] bonusMelody =
    {
        "r:16", "r:16", "r:16", "r:12 B5:2 D6:2",
        "E6:2 G5:2 B5:2 E6:4 D6:2 B5:2 G5:2",
        "C6:3 B5:1 G5:2 E5:2 G5:4 C6:4",
        "B5:2 D6:2 G6:4 F#6:2 D6:2 B5:4",
        "A5:2 D6:2 F#6:2 A6:2 F#6:4 D6:4",
        "G6:4 E6:4 C6:4 E6:4",
        "F#6:4 D6:4 A5:4 D6:4",
        "F#6:4 D6:4 B5:4 D6:4",
        "E6:8 B5:4 G5:4",
        "E5:2 G5:2 C6:2 E6:2 G6:4 E6:4",
        "F#6:2 E6:2 D6:2 A5:2 D6:4 F#6:4",
        "G6:3 F#6:1 E6:2 B5:2 E6:4 G6:4",
        "F#6:6 E6:2 D6:4 r:4",
    };

    /// <summary>
    /// Indexes into the five-note tones array in Bonus, one per sixteenth, so values must stay
    /// within 0 to 4.
    /// </summary>
    static readonly int[] arpOrder = { 0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 4, 3, 2, 1, 2, 3 };

    /// <summary>About 27 s at 140 bpm: sixteenth arpeggios, galloping bass, clap and open hats, a lead hook from bar 4 on.</summary>
    public static Sequencer Bonus(int sampleRate)
    {
        var seq = new Sequencer(BonusBpm, BonusBars, sampleRate);
        var arp = Tone.Of(Wave.Square, 440f, 0.1f, 0.22f) with { pulseWidth = 0.25f, cutoff = 3800f, attack = 0.002f, decay = 0.05f, sustain = 0.2f, release = 0.02f };
        var leadVoice = Tone.Of(Wave.Saw, 440f, 0.2f, 0.38f) with { cutoff = 4200f, attack = 0.005f, decay = 0.2f, sustain = 0.6f, release = 0.05f };
        var leadBody = Tone.Of(Wave.Square, 440f, 0.2f, 0.22f) with { pulseWidth = 0.5f, cutoff = 2500f, attack = 0.005f, decay = 0.25f, sustain = 0.5f, release = 0.05f };
        var pad = Tone.Of(Wave.Saw, 440f, 1f, 0.07f) with { cutoff = 1400f, attack = 0.08f, release = 0.25f };
        var bassVoice = Tone.Of(Wave.Saw, 110f, 0.1f, 0.5f) with { cutoff = 800f, resonance = 1.4f, attack = 0.003f, decay = 0.07f, sustain = 0.3f, release = 0.02f };
        var sub = Tone.Of(Wave.Sine, 55f, 0.2f, 0.5f) with { attack = 0.003f, decay = 0.12f, sustain = 0.5f, release = 0.03f };

        for (int bar = 0; bar < BonusBars; bar++)
        {
            seq.Line(seq.lead, bar, bonusMelody[bar], leadVoice, 0.9f, 0.18f);
            seq.Line(seq.lead, bar, bonusMelody[bar], leadBody, 0.9f);

            int[] triad = Sequencer.Triad(bonusChords[bar], 5);
            // Root and third are repeated an octave up; a minor chord gives 0, 3, 7, 12 and 15
            // semitones.
            int[] tones = { triad[0], triad[1], triad[2], triad[0] + 12, triad[1] + 12 };
            for (int s = 0; s < 16; s++)
                seq.Note(seq.harmony, bar, s, Dsp.Hz(tones[arpOrder[s]]), 1, arp with { gain = s % 4 == 0 ? 0.26f : 0.2f }, 0.7f);
            int[] low = Sequencer.Triad(bonusChords[bar], 4);
            // Each higher chord note is sharpened a little more, by 0, 0.3 and 0.6 percent,
            // roughly 0, 5 and 10 cents.
            for (int v = 0; v < 3; v++) seq.Note(seq.harmony, bar, 0, Dsp.Hz(low[v]) * (1f + 0.003f * v), 16, pad, 0.95f);

            int root = Sequencer.Triad(bonusChords[bar], 2)[0];
            for (int s = 0; s < 16; s++)
            {
                // Leaving out the second sixteenth of each beat makes the gallop: steps 0, 2, 3,
                // then 4, 6, 7, with the last of each group an octave up.
                if (s % 4 == 1) continue;
                int note = root + (s % 4 == 3 ? 12 : 0);
                seq.Note(seq.bass, bar, s, Dsp.Hz(note), 1, bassVoice, 0.75f);
            }
            for (int s = 0; s < 16; s += 4) seq.Note(seq.bass, bar, s, Dsp.Hz(root), 3, sub, 0.8f);

            bool fill = bar % 8 == 7;
            seq.Pattern(bar, Drum.Kick, "x...x...x...x...");
            seq.Pattern(bar, Drum.Clap, "....x.......x...");
            seq.Pattern(bar, Drum.Snare, fill ? "....x...o.xoxxxx" : "....x.......x..o");
            seq.Pattern(bar, Drum.Hat, "xo.oxo.oxo.oxo.o");
            seq.Pattern(bar, Drum.OpenHat, "..x...x...x...x.");
            // Bars 0 and 8 get the full crash, bars 4 and 12 a softer one.
            if (bar % 4 == 0) seq.Hit(Drum.Crash, seq.At(bar, 0), bar % 8 == 0 ? 1f : 0.7f);
        }
        seq.lead.Echo(3 * seq.stepSamples, 0.3f, 0.25f);
        // This bus carries both arpeggio and pad, so both are echoed, one beat later.
        seq.harmony.Echo(4 * seq.stepSamples, 0.25f, 0.15f);
        return seq;
    }
}
