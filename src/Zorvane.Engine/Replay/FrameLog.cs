using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Zorvane.Engine.Replay;

using Zorvane.Engine.Input;
using Zorvane.Engine.UI;

/// <summary>A frame log that cannot be read: cut short, too large, of another format, or damaged.</summary>
public sealed class FrameLogException(string message) : Exception(message);

/// <summary>
/// Everything a world needs to live a stretch of frames again: a header of named values (seed, build,
/// saved state: the game decides), then per frame the time step and the input the frame saw.
/// Time steps are kept in whole units of 0.1 ms, the step the recorded world itself was given, so a
/// replay is exact. Written compressed, column by column (all steps, then what changed in each frame,
/// then the changes), which packs far better than frame by frame: a minute at 60 frames takes a few
/// kilobytes.
/// </summary>
public sealed class FrameLog
{
    public const float StepUnit = 1e-4f;
    public const int MaxCompressedBytes = 4 * 1024 * 1024;
    public const int MaxFrames = 60 * 60 * 60;
    private const uint Magic = 0x4C52565A;   // "ZVRL"
    private const ushort Version = 1;

    /// <summary>Input as one frame saw it.</summary>
    public struct Frame
    {
        public ushort step;
        public InputAction pressed, held;
        public Vector2 pointer;
        public bool pointerHeld, pointerPressed, pointerReleased, focused;
        /// <summary>Presses per action, for the frames where an action came more than once.</summary>
        public byte[]? counts;
        public float Delta => step * StepUnit;
    }

    public readonly Dictionary<string, string> header = new();
    public readonly List<Frame> frames = new();
    public Vector2 screenSize = new(540, 960);

    /// <summary>The step a world is given for a real frame time: whole 0.1 ms units, at least one.</summary>
    public static ushort Quantise(float seconds)
    {
        float units = MathF.Round(seconds / StepUnit);
        return (ushort)Math.Clamp(units, 1f, ushort.MaxValue);
    }

    public float Seconds
    {
        get
        {
            double s = 0;
            foreach (var f in frames) s += f.Delta;
            return (float)s;
        }
    }

    public byte[] ToBytes()
    {
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var w = new BinaryWriter(z, Encoding.UTF8))
        {
            w.Write(Magic);
            w.Write(Version);
            w.Write(header.Count);
            foreach (var (k, v) in header) { w.Write(k); w.Write(v); }
            w.Write(screenSize.X);
            w.Write(screenSize.Y);
            w.Write(frames.Count);
            foreach (var f in frames) w.Write(f.step);
            var masks = new byte[frames.Count];
            var last = new Frame { focused = true };
            for (int i = 0; i < frames.Count; i++) { masks[i] = Mask(frames[i], last); last = frames[i]; }
            w.Write(masks);
            for (int i = 0; i < frames.Count; i++) WriteChanges(w, frames[i], masks[i]);
        }
        return raw.ToArray();
    }

    // What changed since the frame before; most frames change nothing.
    private static byte Mask(Frame f, Frame last)
    {
        int mask = 0;
        if (f.pointer != last.pointer) mask |= WholePixels(f.pointer) ? 64 : 1;
        if (f.pointerHeld != last.pointerHeld || f.pointerPressed || f.pointerReleased) mask |= 2;
        if (f.pressed != InputAction.None) mask |= 4;
        if (f.held != last.held) mask |= 8;
        if (f.counts is not null) mask |= 16;
        if (f.focused != last.focused) mask |= 32;
        return (byte)mask;
    }

    // A mouse sits on whole pixels: two shorts instead of two floats.
    private static bool WholePixels(Vector2 p) =>
        p.X == MathF.Round(p.X) && p.Y == MathF.Round(p.Y) && MathF.Abs(p.X) <= short.MaxValue && MathF.Abs(p.Y) <= short.MaxValue;

    private static void WriteChanges(BinaryWriter w, Frame f, int mask)
    {
        if ((mask & 1) != 0) { w.Write(f.pointer.X); w.Write(f.pointer.Y); }
        if ((mask & 64) != 0) { w.Write((short)f.pointer.X); w.Write((short)f.pointer.Y); }
        if ((mask & 2) != 0) w.Write((byte)((f.pointerHeld ? 1 : 0) | (f.pointerPressed ? 2 : 0) | (f.pointerReleased ? 4 : 0)));
        if ((mask & 4) != 0) w.Write((ushort)f.pressed);
        if ((mask & 8) != 0) w.Write((ushort)f.held);
        if ((mask & 16) != 0) w.Write(f.counts!);
        if ((mask & 32) != 0) w.Write(f.focused);
    }

    /// <summary>Reads a log, refusing what is too large, cut short or not a log.</summary>
    public static FrameLog FromBytes(byte[] data)
    {
        if (data.Length > MaxCompressedBytes) throw new FrameLogException($"the log is {data.Length} bytes, over the {MaxCompressedBytes} allowed");
        try
        {
            using var z = new ZLibStream(new MemoryStream(data, writable: false), CompressionMode.Decompress);
            // A small compressed log may not expand without bound either.
            using var bounded = new BoundedStream(z, 64L * MaxFrames);
            using var r = new BinaryReader(bounded, Encoding.UTF8);
            if (r.ReadUInt32() != Magic) throw new FrameLogException("not a frame log");
            if (r.ReadUInt16() != Version) throw new FrameLogException("a frame log of another version");
            var log = new FrameLog();
            int entries = r.ReadInt32();
            if (entries is < 0 or > 10_000) throw new FrameLogException("a damaged header");
            for (int i = 0; i < entries; i++) log.header[r.ReadString()] = r.ReadString();
            log.screenSize = new Vector2(r.ReadSingle(), r.ReadSingle());
            int count = r.ReadInt32();
            if (count is < 0 or > MaxFrames) throw new FrameLogException($"{count} frames, over the {MaxFrames} allowed");
            var steps = new ushort[count];
            for (int i = 0; i < count; i++) steps[i] = r.ReadUInt16();
            var masks = r.ReadBytes(count);
            if (masks.Length != count) throw new EndOfStreamException();
            var last = new Frame { focused = true };
            for (int i = 0; i < count; i++)
            {
                last = ReadFrame(r, last, steps[i], masks[i]);
                log.frames.Add(last);
            }
            if (r.Read() != -1) throw new FrameLogException("data after the last frame");
            return log;
        }
        catch (EndOfStreamException) { throw new FrameLogException("the log is cut short"); }
        catch (InvalidDataException) { throw new FrameLogException("the log is damaged"); }
        catch (IOException) { throw new FrameLogException("the log is damaged"); }
    }

    private static Frame ReadFrame(BinaryReader r, Frame last, ushort step, int mask)
    {
        var f = new Frame { step = step, pointer = last.pointer, pointerHeld = last.pointerHeld, held = last.held, focused = last.focused };
        if ((mask & 1) != 0) f.pointer = new Vector2(r.ReadSingle(), r.ReadSingle());
        if ((mask & 64) != 0) f.pointer = new Vector2(r.ReadInt16(), r.ReadInt16());
        if ((mask & 2) != 0)
        {
            int b = r.ReadByte();
            f.pointerHeld = (b & 1) != 0; f.pointerPressed = (b & 2) != 0; f.pointerReleased = (b & 4) != 0;
        }
        if ((mask & 4) != 0) f.pressed = (InputAction)r.ReadUInt16();
        if ((mask & 8) != 0) f.held = (InputAction)r.ReadUInt16();
        if ((mask & 16) != 0) f.counts = r.ReadBytes(InputState.ActionCount);
        if ((mask & 16) != 0 && f.counts!.Length != InputState.ActionCount) throw new EndOfStreamException();
        if ((mask & 32) != 0) f.focused = r.ReadBoolean();
        if (f.step == 0) throw new FrameLogException("a frame without a time step");
        return f;
    }

    private sealed class BoundedStream(Stream inner, long limit) : Stream
    {
        private long read;
        public override int Read(byte[] buffer, int offset, int count)
        {
            int n = inner.Read(buffer, offset, count);
            read += n;
            if (read > limit) throw new FrameLogException("the log expands beyond any real run");
            return n;
        }
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => read; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
