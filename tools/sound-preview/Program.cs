// Renders the sound bank to 16-bit WAVs for checking with sox (stats, spectrograms) and times the build.
using System.Diagnostics;

using Zorvane.Content.Sound;
using Zorvane.Engine.Audio;

string dir = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "zorvane-sounds");
int sampleRate = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 22050;
Directory.CreateDirectory(dir);

var clock = Stopwatch.StartNew();
var clips = SoundBank.Build(sampleRate);
// The first build is timed apart because it includes the run-time compilation of the code; the
// loop below then shows the warm cost.
double cold = clock.Elapsed.TotalMilliseconds;
double best = double.MaxValue;
for (int i = 0; i < 5; i++)
{
    clock.Restart();
    SoundBank.Build(sampleRate);
    best = Math.Min(best, clock.Elapsed.TotalMilliseconds);
}
Console.WriteLine($"build at {sampleRate} Hz: first {cold:F0} ms, warm best of 5 {best:F0} ms");

long total = 0;
// Music is written twice in a row, so the file contains the seam where the clip repeats; total
// still counts each clip once.
foreach (var clip in clips.music) { Write(clip, 2); total += clip.samples.Length; }
foreach (var clip in clips.effects) { Write(clip, 1); total += clip.samples.Length; }
Console.WriteLine($"{total} samples, {total / (double)sampleRate:F1} s in all");

void Write(AudioClip clip, int repeats)
{
    float peak = 0;
    // Taken before the clamp below, so a peak above 1 shows that the file is clipped.
    foreach (var s in clip.samples) peak = Math.Max(peak, Math.Abs(s));
    Console.WriteLine($"{clip.name,-14} {clip.length,6:F2} s  peak {peak:F3}");
    using var w = new BinaryWriter(File.Create(Path.Combine(dir, clip.name + ".wav")));
    int n = clip.samples.Length * repeats;
    // Both size fields are in bytes, two per sample: 22,050 samples give 44,100 of data and 44,136
    // here, as 36 more bytes of header follow this field.
    w.Write("RIFF"u8); w.Write(36 + n * 2); w.Write("WAVE"u8);
    w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
    w.Write(clip.sampleRate); w.Write(clip.sampleRate * 2); w.Write((short)2); w.Write((short)16);
    w.Write("data"u8); w.Write(n * 2);
    for (int r = 0; r < repeats; r++)
        foreach (var s in clip.samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
}
