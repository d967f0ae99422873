/*
 * Checks MatchPicture, which turns an RGBA view into a small JPEG and back. View paints a
 * synthetic picture that the tests encode, decode and compare. They cover the loss in a round
 * trip, the memory allocated per picture, and the refusal of data that is not a proper view.
 */
using Zorvane.Tests.Online;

namespace Zorvane.Tests.Race;

using Zorvane.Race;

public class MatchPictureTests
{
    private const int W = MatchPicture.Width, H = MatchPicture.Height;

    // Smooth ramps (red across, green down) survive JPEG closely; the blue block marks the top left.
    private static byte[] View(int w = W, int h = H)
    {
        // Four bytes a pixel in the order red, green, blue, alpha, row after row from the top.
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                // The ramp runs from 0 in the first column to 255 in the last; the Max keeps a
                // width of one from dividing by zero.
                rgba[i] = (byte)(x * 255 / Math.Max(1, w - 1));
                rgba[i + 1] = (byte)(y * 255 / Math.Max(1, h - 1));
                rgba[i + 2] = (byte)(x < 16 && y < 16 ? 230 : 20);
                rgba[i + 3] = 255;
            }
        return rgba;
    }

    [Fact]
    public void A_view_comes_back_as_it_was_sent()
    {
        var view = View();
        var jpeg = new MatchPicture().Encode(view, W, H);
        Assert.InRange(jpeg.Length, 200, 6 * 1024);
        var back = new byte[W * H * 4];
        Assert.True(MatchPicture.TryDecode(jpeg, back, W, H));
        int worst = 0;
        // The outer two pixels on each side are left out of the comparison.
        for (int y = 2; y < H - 2; y++)
            for (int x = 2; x < W - 2; x++)
            {
                // The block's edge rings in JPEG; judge the ramps away from it.
                if (x is >= 13 and <= 18 || y is >= 13 and <= 18) continue;
                int i = (y * W + x) * 4;
                for (int c = 0; c < 3; c++) worst = Math.Max(worst, Math.Abs(view[i + c] - back[i + c]));
                // Alpha is compared exactly, as JPEG stores none and the decoder has to fill it
                // in.
                Assert.Equal(255, back[i + 3]);
            }
        Assert.True(worst <= 24, $"a channel is off by {worst}");
    }

    [Fact]
    public void Encoding_a_view_allocates_nothing_and_decoding_one_copies_no_picture()
    {
        var picture = new MatchPicture();
        var view = View();
        // Warm-up: buffers made on first use must exist before the baseline is read, or they would
        // count as allocations per picture.
        for (int i = 0; i < 5; i++) picture.EncodeInPlace(view, W, H);
        // The counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int length = 0;
        for (int i = 0; i < 50; i++) length = picture.EncodeInPlace(view, W, H).Length;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(length > 0);

        // Decoding keeps its scratch pixels: what is left per picture is the library's small handles.
        var jpeg = picture.Encode(view, W, H);
        var shown = new byte[W * H * 4];
        for (int i = 0; i < 5; i++) MatchPicture.TryDecode(jpeg, shown, W, H);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Assert.True(MatchPicture.TryDecode(jpeg, shown, W, H));
        // An average over 50 pictures in whole bytes; a fresh pixel buffer for each would add W *
        // H * 4 bytes to it.
        long perPicture = (GC.GetAllocatedBytesForCurrentThread() - before) / 50;
        Assert.True(perPicture < 1024, $"{perPicture} B allocated per decoded picture");
    }

    public static IEnumerable<object[]> NotAView()
    {
        // The truncated and overlong cases are cut from or added to this valid picture, so only
        // that change can be the reason for refusal.
        var good = new MatchPicture().Encode(View(), W, H);
        yield return new object[] { "empty", Array.Empty<byte>() };
        yield return new object[] { "truncated", good[..(good.Length / 2)] };
        yield return new object[] { "a png", TestPng.Encode(W, H, (x, y) => (1, 2, 3)) };
        // This is a well-formed JPEG, refused for its dimensions alone.
        yield return new object[] { "too big a picture", new MatchPicture().Encode(View(200, 200), 200, 200) };
        // Appending MaxBytes zeros puts the total over the limit whatever the length of the good
        // picture.
        yield return new object[] { "too many bytes", good.Concat(new byte[MatchPicture.MaxBytes]).ToArray() };
        yield return new object[] { "jpeg start then junk", new byte[] { 0xFF, 0xD8, 0xFF, 0xE0 }.Concat(Enumerable.Repeat((byte)0x55, 300)).ToArray() };
    }

    [Theory]
    [MemberData(nameof(NotAView))]
    public void What_is_not_a_view_is_skipped_and_leaves_the_last_one(string what, byte[] data)
    {
        var shown = View();
        // A copy is needed because TryDecode writes into shown itself; a decode that fails halfway
        // must not leave part of a picture there.
        var before = (byte[])shown.Clone();
        Assert.False(MatchPicture.TryDecode(data, shown, W, H), what);
        Assert.Equal(before, shown);
    }
}
