namespace Zorvane.Engine.Rendering;

using Zorvane.Engine.Maths;

/// <summary>An 8-bit RGBA colour, the form vertex colours and texture pixels are stored in.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a = 255)
{
    public static readonly Color32 white = new(255, 255, 255, 255);

    public static Color32 From(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public Color ToColor() => Color.FromBytes(r, g, b, a);

    public static Color32 Multiply(Color32 x, Color32 y) =>
        new((byte)((x.r * y.r + 127) / 255), (byte)((x.g * y.g + 127) / 255), (byte)((x.b * y.b + 127) / 255), (byte)((x.a * y.a + 127) / 255));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
