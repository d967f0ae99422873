using System.Numerics;

namespace Zorvane.Engine.UI;

using Zorvane.Engine.Maths;

/// <summary>One corner of a UI triangle: position in the graphic's space, texture coordinate (v down) and colour.</summary>
public struct UiVertex
{
    public Vector2 position;
    public Vector2 uv;
    public Color color;

    public UiVertex(Vector2 position, Vector2 uv, Color color) { this.position = position; this.uv = uv; this.color = color; }
}

/// <summary>A graphic's triangles as a flat vertex stream, three vertices per triangle; reused between rebuilds.</summary>
public sealed class UiMesh
{
    private UiVertex[] vertices = new UiVertex[24];

    public int count { get; private set; }

    public ref UiVertex this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref vertices[index];
        }
    }

    public ReadOnlySpan<UiVertex> span => vertices.AsSpan(0, count);

    public void Clear() => count = 0;

    public void Add(Vector2 position, Vector2 uv, Color color)
    {
        if (count == vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[count++] = new UiVertex(position, uv, color);
    }

    public void AddTriangle(UiVertex a, UiVertex b, UiVertex c)
    {
        Add(a.position, a.uv, a.color);
        Add(b.position, b.uv, b.color);
        Add(c.position, c.uv, c.color);
    }

    /// <summary>A quad from the lower-left (x0, y0) to the upper-right (x1, y1); (u0, v0) is sampled at the lower-left corner, (u1, v1) at the upper-right.</summary>
    public void AddQuad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color color)
    {
        var a = new UiVertex(new(x0, y0), new(u0, v0), color);
        var b = new UiVertex(new(x0, y1), new(u0, v1), color);
        var c = new UiVertex(new(x1, y1), new(u1, v1), color);
        var d = new UiVertex(new(x1, y0), new(u1, v0), color);
        AddTriangle(a, b, c);
        AddTriangle(c, d, a);
    }

    /// <summary>Sum of the triangles' areas (for checks of fill geometry).</summary>
    public float Area()
    {
        float sum = 0f;
        for (int i = 0; i + 2 < count; i += 3)
        {
            var a = vertices[i].position; var b = vertices[i + 1].position; var c = vertices[i + 2].position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return sum;
    }
}

/// <summary>
/// A component on a graphic's object that may change its vertices (for example recolour them as a
/// gradient) each time the graphic rebuilds its mesh. Call <see cref="Graphic.SetVerticesDirty"/> after changing settings.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(UiMesh mesh);
}

/// <summary>A mesh effect as a switchable component: enabling or disabling it rebuilds the graphic.</summary>
public abstract class BaseMeshEffect : UiBehaviour, IMeshModifier
{
    public Graphic? graphic => GetComponent<Graphic>();

    public abstract void ModifyMesh(UiMesh mesh);

    protected override void OnEnable() => graphic?.SetVerticesDirty();
    protected override void OnDisable() => graphic?.SetVerticesDirty();
}
