namespace Zorvane.Engine.UI;

/// <summary>A texture shown as is (for pictures made at run time), with a sub-rectangle of it.</summary>
public sealed class RawImage : Graphic
{
    private UiTexture? textureValue;
    private UiRect uvRectValue = new(0, 0, 1, 1);

    public UiTexture? texture { get => textureValue; set { if (ReferenceEquals(textureValue, value)) return; textureValue = value; SetVerticesDirty(); } }

    /// <summary>The shown part of the texture in 0..1, y up from the bottom row.</summary>
    public UiRect uvRect { get => uvRectValue; set { if (uvRectValue == value) return; uvRectValue = value; SetVerticesDirty(); } }

    public override UiTexture? mainTexture => textureValue;

    protected override void OnPopulateMesh(UiMesh mesh, UiRect rect)
    {
        var uv = uvRectValue;
        // Texture rows run top first, so v = 1 - y.
        mesh.AddQuad(rect.xMin, rect.yMin, rect.xMax, rect.yMax, uv.xMin, 1f - uv.yMin, uv.xMax, 1f - uv.yMax, color);
    }
}
