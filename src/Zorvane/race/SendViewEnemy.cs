namespace Zorvane.Race;

using Zorvane.Engine.Core;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;
using Zorvane.Model;

/// <summary>
/// The picture exchange of a match. Every 0.1 s while a match runs, the 60 × 80 picture of the
/// player's own view is taken from <see cref="myRender"/> (a small camera beside the main one,
/// switched on for the one frame it is read); the opponent's pictures arrive through
/// <see cref="SendImage"/> and show in <see cref="myImage"/>.
/// </summary>
public class SendViewEnemy : Behaviour
{
    public RenderTexture? myRender;
    /// <summary>The camera drawing into <see cref="myRender"/>; on only for the frame before a read.</summary>
    public Camera? renderCamera;
    public RawImage? myImage;
    public GameObject? imageLoading;
    public int widthImage = MatchPicture.Width, heighImage = MatchPicture.Height;
    public UiTexture? receiveImage;
    /// <summary>RGBA rows of the player's own picture, top first.</summary>
    public byte[]? sendImage;
    public float interval = 0.1f;

    [NotCloned] private float untilNext;
    [NotCloned] private bool reading;
    [NotCloned] private byte[]? decoded;

    /// <summary>Pictures shown, and pictures that arrived but did not decode (skipped).</summary>
    public int picturesShown, picturesSkipped;

    protected override void Start()
    {
        receiveImage ??= new UiTexture(widthImage, heighImage, "ReceiveImage") { smooth = true };
        decoded ??= new byte[widthImage * heighImage * 4];
    }

    protected override void Update()
    {
        if (!Modules.startViewOnline)
        {
            if (renderCamera is not null) renderCamera.enabled = false;
            reading = false;
            untilNext = 0f;
            return;
        }
        if (reading)
        {
            // The camera drew last frame: read its picture and switch it off again.
            reading = false;
            if (renderCamera is not null) renderCamera.enabled = false;
            Capture();
            return;
        }
        untilNext -= Time.unscaledDeltaTime;
        if (untilNext > 0f) return;
        untilNext += interval;
        if (untilNext < 0f) untilNext = interval;
        if (renderCamera is not null && myRender is not null && World.Current.rendering.device is not NullRenderDevice)
        {
            renderCamera.enabled = true;
            reading = true;
        }
        else Capture();
    }

    private void Capture()
    {
        sendImage ??= new byte[widthImage * heighImage * 4];
        if (myRender is null || !myRender.ReadPixels(World.Current, 0, 0, widthImage, heighImage, sendImage))
            HeadlessSketch.Draw(sendImage, widthImage, heighImage);
        OnCaptured(sendImage);
    }

    /// <summary>A new picture of the player's view is in <see cref="sendImage"/>.</summary>
    protected virtual void OnCaptured(byte[] rgba) { }

    /// <summary>An encoded picture of the opponent's screen arrived; one that does not decode is skipped.</summary>
    public void SendImage(byte[] imageCode)
    {
        decoded ??= new byte[widthImage * heighImage * 4];
        ShowDecoded(MatchPicture.TryDecode(imageCode, decoded, widthImage, heighImage) ? decoded : null);
    }

    /// <summary>
    /// A picture the relay client already decoded on its own thread (null: it did not decode, and
    /// is skipped). The match service takes this way, so the game's thread only copies pixels.
    /// </summary>
    public void ShowDecoded(byte[]? rgba)
    {
        if (rgba is null)
        {
            picturesSkipped++;
            return;
        }
        receiveImage ??= new UiTexture(widthImage, heighImage, "ReceiveImage");
        Buffer.BlockCopy(rgba, 0, receiveImage.pixels, 0, Math.Min(rgba.Length, receiveImage.pixels.Length));
        receiveImage.Apply();
        if (myImage is not null)
        {
            myImage.texture = receiveImage;
            myImage.gameObject.SetActive(true);
        }
        imageLoading?.SetActive(false);
        picturesShown++;
    }

    /// <summary>Back to the loading state for the next match.</summary>
    public void ResetPictures()
    {
        myImage?.gameObject.SetActive(false);
        imageLoading?.SetActive(true);
        picturesShown = picturesSkipped = 0;
    }
}

/// <summary>The sending end: each picture taken is also encoded as JPEG for the match service to send.</summary>
public sealed class SendViewEnemyNew : SendViewEnemy
{
    public bool isWriting = true;
    /// <summary>The encoded outgoing picture: the first <see cref="byteLength"/> bytes (the array is reused).</summary>
    public byte[]? byteImage;
    public int byteLength;
    public bool statusSend;
    public UiRect rectImage = new(0, 0, MatchPicture.Width, MatchPicture.Height);
    [NotCloned] private MatchPicture? encoder;

    protected override void OnCaptured(byte[] rgba)
    {
        if (!isWriting) return;
        encoder ??= new MatchPicture();
        var jpeg = encoder.EncodeInPlace(rgba, widthImage, heighImage);
        if (byteImage is null || byteImage.Length < jpeg.Length) byteImage = new byte[Math.Max(jpeg.Length, 16 * 1024)];
        jpeg.CopyTo(byteImage);
        byteLength = jpeg.Length;
        statusSend = true;
    }
}
