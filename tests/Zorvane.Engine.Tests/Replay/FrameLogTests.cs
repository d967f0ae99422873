/*
 * Checks that a recorded run can be saved, loaded and replayed to exactly the same end state.
 * Record drives a seeded world with scripted input and uneven frame times while a FrameRecorder,
 * set as host.frames, fills a FrameLog; replay builds a world from the seed in the log's header
 * and sets a FramePlayer in the same place. Walker folds time, random numbers and input into a few
 * totals, so a difference in any of them shows up there. The remaining tests cover the log's size
 * and the refusal of damaged logs.
 */
using System.IO.Compression;
using System.Numerics;

namespace Zorvane.Engine.Tests.Replay;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Input;
using Zorvane.Engine.Replay;

public class FrameLogTests
{
    // A small "game": random moves from the world's generator, steered by the keys and the pointer, scaled by the time step.
    private sealed class Walker : Behaviour
    {
        public float x, distance;
        public int jumps, taps;
        protected override void Update()
        {
            // One random number is drawn per frame and scaled by the time step, so a lost frame, a
            // changed step or an extra draw alters the total.
            distance += Time.deltaTime * (1f + Rng.value);
            if (Zorvane.Engine.Input.Input.GetAction(InputAction.Left)) x -= 1f;
            if (Zorvane.Engine.Input.Input.GetAction(InputAction.Right)) x += 1f;
            jumps += Zorvane.Engine.Input.Input.GetActionCount(InputAction.Up);
            if (Zorvane.Engine.Input.Input.pointerPressed) taps++;
            if (Zorvane.Engine.Input.Input.pointerHeld) x += Zorvane.Engine.Input.Input.pointerPosition.X * 0.001f;
        }
        /// <summary>
        /// Fixed steps draw from the same generator as Update, so their number and their order
        /// among the frames have to be replayed too.
        /// </summary>
        protected override void FixedUpdate() { if (Rng.Chance(3)) distance += 0.5f; }
    }

    private static (HeadlessHost host, Walker walker) World(int seed)
    {
        var host = new HeadlessHost(seed);
        var walker = new GameObject("walker").AddComponent<Walker>();
        return (host, walker);
    }

    private static FrameLog Record(int seed, int frames, out Walker walker, bool steady = false)
    {
        var (host, w) = World(seed);
        var recorder = new FrameRecorder();
        host.frames = recorder;
        // The log must carry the seed, because the replaying side builds its world from this
        // header entry.
        recorder.log.header["seed"] = seed.ToString();
        // The frame times come from a generator of their own, so the jitter does not disturb the
        // world's random sequence and is the same on each run.
        var jitter = new Random(99);
        var pointer = new Vector2(100, 200);
        for (int i = 0; i < frames; i++)
        {
            if (i % 37 == 0) host.script.Press(InputAction.Left);
            if (i % 53 == 0) host.script.Tap(InputAction.Up, 2);
            // Each 90 frames hold one gesture: the pointer moves for eight frames, held for the
            // first seven and released on the eighth.
            if (i % 90 < 8) { pointer += new Vector2(7, -3); host.script.Pointer(pointer, held: i % 90 < 7); }
            // Steady: a window near 60 fps, within a millisecond either way; otherwise anything from 90 to 20 fps.
            host.Frame(steady ? 1f / 60f + ((float)jitter.NextDouble() - 0.5f) * 0.002f : 1f / 90f + (float)jitter.NextDouble() * (1f / 25f));
        }
        walker = w;
        return recorder.log;
    }

    [Fact]
    public void A_world_given_its_log_again_ends_exactly_where_the_recorded_one_did()
    {
        // Going through bytes and back tests the saved form as well as the log in memory.
        var log = FrameLog.FromBytes(Record(seed: 4, frames: 3000, out var recorded).ToBytes());

        var (host, replayed) = World(int.Parse(log.header["seed"]));
        var player = new FramePlayer(log);
        host.frames = player;
        while (!player.Finished) host.Frame(1f / 60f);   // the real frame time is ignored

        // The floats are compared without tolerance on purpose, since replay promises the same
        // result bit for bit.
        Assert.Equal(recorded.x, replayed.x);
        Assert.Equal(recorded.distance, replayed.distance);
        Assert.Equal(recorded.jumps, replayed.jumps);
        Assert.Equal(recorded.taps, replayed.taps);
        // Guards against an empty success: 3000 frames script 57 double taps (114 jumps) and 34
        // pointer gestures, so a run where input never arrived would fail here.
        Assert.True(recorded.jumps > 100 && recorded.taps > 10, $"the script did little: {recorded.jumps} jumps, {recorded.taps} taps");
    }

    [Fact]
    public void A_minute_of_play_at_a_windows_frame_rate_takes_a_few_kilobytes()
    {
        var log = Record(seed: 1, frames: 3600, out _, steady: true);
        var bytes = log.ToBytes();
        // 3600 frames in 6144 bytes leaves about 1.7 bytes per frame, so steady frames have to
        // compress well.
        Assert.InRange(bytes.Length, 1, 6 * 1024);
    }

    [Fact]
    public void Queued_presses_reach_the_frame_and_the_log()
    {
        var (host, walker) = World(1);
        var recorder = new FrameRecorder();
        host.frames = recorder;
        host.world.input.QueuePress(InputAction.Up);
        host.Frame(1f / 60f);
        host.Frame(1f / 60f);
        Assert.Equal(1, walker.jumps);
        // The queued press belongs to the first frame only; if it were not used up, the second
        // frame would record it and jump again.
        Assert.Equal(InputAction.Up, recorder.log.frames[0].pressed);
        Assert.Equal(InputAction.None, recorder.log.frames[1].pressed);
    }

    public static TheoryData<string, byte[]> BadLogs()
    {
        var good = Record(seed: 2, frames: 600, out _).ToBytes();
        var raw = Inflate(good);
        var data = new TheoryData<string, byte[]>
        {
            { "cut short", good[..(good.Length / 2)] },
            { "raw frames cut short", Deflate(raw[..(raw.Length - 5)]) },
            { "not compressed", raw },
            { "garbage", Enumerable.Range(0, 500).Select(i => (byte)(i * 31)).ToArray() },
            { "empty", [] },
            { "oversized", new byte[FrameLog.MaxCompressedBytes + 1] },
            { "expands without end", Deflate(new byte[200 * 1024 * 1024]) },
            { "trailing data", Deflate([.. raw, 1, 2, 3]) },
        };
        // A copy is changed because the "not compressed" case above holds the raw array itself.
        // Compressing it again makes a stream that inflates properly, so the refusal has to come
        // from reading the contents.
        var wrongMagic = (byte[])raw.Clone();
        wrongMagic[0] ^= 0xFF;
        data.Add("another format", Deflate(wrongMagic));
        return data;
    }

    [Theory]
    [MemberData(nameof(BadLogs))]
    public void A_bad_log_is_refused_with_a_reason_not_a_crash(string what, byte[] bytes)
    {
        // Assert.Throws wants exactly this type, so an exception leaking out of the decompressor
        // or from an array index fails the test.
        var e = Assert.Throws<FrameLogException>(() => FrameLog.FromBytes(bytes));
        Assert.False(string.IsNullOrWhiteSpace(e.Message), what);
    }

    private static byte[] Inflate(byte[] z)
    {
        using var s = new ZLibStream(new MemoryStream(z), CompressionMode.Decompress);
        using var m = new MemoryStream();
        s.CopyTo(m);
        return m.ToArray();
    }

    private static byte[] Deflate(byte[] raw)
    {
        using var m = new MemoryStream();
        // The compressor is disposed before ToArray, because only then are its last block and
        // checksum written to the memory stream.
        using (var s = new ZLibStream(m, CompressionLevel.Fastest, leaveOpen: true)) s.Write(raw);
        return m.ToArray();
    }
}
