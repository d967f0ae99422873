namespace Zorvane.Tests.Online;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Online;
using Zorvane.Race;

[Collection(GameCollection.Name)]
public class AvatarTests
{
    // Every pixel names its place, so the cut can be checked exactly.
    private static (byte, byte, byte) Place(int x, int y) => ((byte)x, (byte)y, (byte)(x + y >= 256 ? 1 : 0));

    private static (ScoreToBeatPanel panel, Sprite placeholder) Panel()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var placeholder = Sprite.Create(UiTexture.Solid(4, 4, Color.white), default, "Placeholder");
        Modules.iconAvatarNull = placeholder;
        var panel = ScoreToBeatPanel.Build(canvas.rectTransform);
        panel.gameObject.SetActive(true);
        return (panel, placeholder);
    }

    [Fact]
    public async Task A_300_by_200_avatar_is_cut_to_its_lower_left_128_square()
    {
        await using var stub = new StubServer();
        stub.routes["/a.png"] = new StubServer.Answer(200, TestPng.Encode(300, 200, Place));
        using var g = new OnlineGame(stub.baseUrl);
        var (panel, placeholder) = Panel();
        panel.LoadImage(stub.baseUrl + "/a.png");
        Assert.True(g.Pump(() => !ReferenceEquals(panel.picture, placeholder)));
        var tex = panel.picture!.texture!;
        Assert.Equal((128, 128), (tex.width, tex.height));
        // Rows run top first: the cut's top row is source row 200 - 128 = 72, its bottom row the source's last.
        foreach (var (x, y) in new[] { (0, 0), (127, 0), (0, 127), (127, 127), (64, 31) })
        {
            var (r, gr, b) = Place(x, 72 + y);
            Assert.Equal(Color.FromBytes(r, gr, b, 255), tex.GetPixel(x, y));
        }
    }

    private static byte[] TestJpeg() =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Online", "avatar-200x160.jpg"));

    [Fact]
    public void A_jpeg_avatar_decodes_and_is_cut_the_same_way()
    {
        // The file holds red = x, green = y, blue = 128 at quality 90, 200 x 160.
        var sprite = ScoreClient.AvatarSprite(TestJpeg());
        Assert.NotNull(sprite);
        var tex = sprite!.texture!;
        Assert.Equal((128, 128), (tex.width, tex.height));
        foreach (var (x, y) in new[] { (4, 4), (120, 4), (4, 120), (120, 120), (64, 64) })
        {
            var c = tex.GetPixel(x, y);
            Assert.InRange(c.r * 255f, x - 10f, x + 10f);
            Assert.InRange(c.g * 255f, 32 + y - 10f, 32 + y + 10f);
            Assert.InRange(c.b * 255f, 118f, 138f);
        }
    }

    [Fact]
    public void A_small_avatar_keeps_its_size()
    {
        var sprite = ScoreClient.AvatarSprite(TestPng.Encode(40, 90, Place));
        Assert.NotNull(sprite);
        Assert.Equal((40, 90), (sprite!.texture!.width, sprite.texture.height));
    }

    public static IEnumerable<object[]> BrokenPictures()
    {
        var good = TestPng.Encode(64, 64, Place);
        yield return new object[] { "png signature then junk", good[..8].Concat(new byte[200]).ToArray() };
        yield return new object[] { "truncated png", good[..(good.Length / 2)] };
        yield return new object[] { "jpeg start then junk", new byte[] { 0xFF, 0xD8, 0xFF, 0xE0 }.Concat(Enumerable.Repeat((byte)0x55, 300)).ToArray() };
        yield return new object[] { "gif", "GIF89a"u8.ToArray().Concat(new byte[64]).ToArray() };
        yield return new object[] { "text", "<html>not found</html>"u8.ToArray() };
        yield return new object[] { "empty", Array.Empty<byte>() };
        var jpeg = TestJpeg();
        yield return new object[] { "truncated jpeg", jpeg[..(jpeg.Length / 3)] };
        var huge = (byte[])good.Clone();
        huge[16] = 0x7F; huge[20] = 0x7F; // IHDR width and height far beyond any avatar
        yield return new object[] { "absurd size", huge };
        // Well-formed files past the side cap, and ones that claim a vast picture over a few bytes.
        yield return new object[] { "png one pixel too wide", TestPng.Encode(ScoreClient.MaxAvatarSide + 1, 1, Place) };
        yield return new object[] { "jpeg claiming 30000 x 30000", WithJpegSize(jpeg, 30000, 30000) };
        yield return new object[] { "jpeg claiming 0 x 160", WithJpegSize(jpeg, 0, 160) };
        yield return new object[] { "jpeg header only, claiming 2000 x 2000", WithJpegSize(jpeg, 2000, 2000)[..(JpegFrameAt(jpeg) + 32)] };
        yield return new object[] { "gif behind a png signature", good[..8].Concat("GIF89a"u8.ToArray()).Concat(new byte[64]).ToArray() };
    }

    /// <summary>Where the first frame header (SOF0 or SOF2) starts.</summary>
    private static int JpegFrameAt(byte[] jpeg)
    {
        for (int i = 2; i + 1 < jpeg.Length; i++)
            if (jpeg[i] == 0xFF && (jpeg[i + 1] == 0xC0 || jpeg[i + 1] == 0xC2)) return i;
        throw new InvalidDataException("no frame header");
    }

    private static byte[] WithJpegSize(byte[] jpeg, int width, int height)
    {
        var copy = (byte[])jpeg.Clone();
        int at = JpegFrameAt(copy) + 5; // marker, length, precision; then height and width, big-endian
        copy[at] = (byte)(height >> 8); copy[at + 1] = (byte)height;
        copy[at + 2] = (byte)(width >> 8); copy[at + 3] = (byte)width;
        return copy;
    }

    [Fact]
    public void Damaged_files_give_a_picture_of_the_stated_size_or_nothing()
    {
        // Bytes flipped anywhere, headers included: the decoder may still make a (garbled) picture,
        // but never a crash, a hang or one past the caps.
        var rnd = new Random(7);
        int pictures = 0, refused = 0;
        foreach (var source in new[] { TestJpeg(), TestPng.Encode(64, 48, Place) })
        {
            for (int round = 0; round < 150; round++)
            {
                var copy = (byte[])source.Clone();
                for (int k = 0; k < 1 + round % 8; k++) copy[rnd.Next(3, copy.Length)] ^= (byte)rnd.Next(1, 256);
                var pixels = ScoreClient.DecodeAvatar(copy, out int w, out int h);
                if (pixels is null) { refused++; continue; }
                pictures++;
                Assert.InRange(w, 1, ScoreClient.MaxAvatarSide);
                Assert.InRange(h, 1, ScoreClient.MaxAvatarSide);
                Assert.Equal(w * h * 4, pixels.Length);
            }
        }
        Assert.True(pictures > 0 && refused > 0, $"{pictures} pictures, {refused} refused");
    }

    [Fact]
    public void A_picture_at_the_side_cap_still_decodes()
    {
        var pixels = ScoreClient.DecodeAvatar(TestPng.Encode(ScoreClient.MaxAvatarSide, 2, Place), out int w, out int h);
        Assert.NotNull(pixels);
        Assert.Equal((ScoreClient.MaxAvatarSide, 2), (w, h));
        // Red = x wraps at 256; the last pixel of the first row is x = 2047.
        Assert.Equal(new byte[] { 255, 0, 1, 255 }, pixels![((ScoreClient.MaxAvatarSide - 1) * 4)..(ScoreClient.MaxAvatarSide * 4)]);
    }

    [Theory]
    [MemberData(nameof(BrokenPictures))]
    public void A_malformed_picture_decodes_to_nothing(string what, byte[] data)
    {
        Assert.True(ScoreClient.AvatarSprite(data) is null, what);
    }

    [Fact]
    public async Task A_malformed_or_missing_avatar_is_a_failed_download_that_leaves_the_picture()
    {
        await using var stub = new StubServer();
        var good = TestPng.Encode(64, 64, Place);
        stub.routes["/bad.png"] = new StubServer.Answer(200, good[..8].Concat(new byte[500]).ToArray());
        using var g = new OnlineGame(stub.baseUrl);
        var (panel, placeholder) = Panel();
        foreach (var url in new[] { stub.baseUrl + "/bad.png", stub.baseUrl + "/missing.png", "Null" })
        {
            int before = stub.answered;
            panel.LoadImage(url);
            if (url != "Null") Assert.True(g.Pump(() => stub.answered > before));
            g.Pump(() => false, 0.2f);
            g.Advance(0.5f);
            Assert.Same(placeholder, panel.picture);
        }
    }

    [Fact]
    public async Task Only_the_newest_avatar_request_fills_the_picture()
    {
        await using var stub = new StubServer();
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        stub.routes["/slow.png"] = new StubServer.Answer(200, TestPng.Encode(10, 10, Place), gate);
        using var g = new OnlineGame(stub.baseUrl);
        var (panel, placeholder) = Panel();
        panel.LoadImage(stub.baseUrl + "/slow.png");
        Assert.True(g.Pump(() => stub.seen.Count == 1));
        // The panel moves on to someone else before the first picture arrives.
        var next = Sprite.Create(UiTexture.Solid(2, 2, Color.red));
        panel.SetPicture(next);
        gate.SetResult();
        Assert.True(g.Pump(() => stub.answered == 1));
        g.Pump(() => false, 0.2f);
        g.Advance(0.5f);
        Assert.Same(next, panel.picture);
    }
}
