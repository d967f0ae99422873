namespace Zorvane.UI;

using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;

/// <summary>
/// A vertex-colour gradient on the graphic of its object (image or text): every corner of the
/// rebuilt mesh is coloured from <see cref="EndColor"/> at the bottom (or left) edge to
/// <see cref="StartColor"/> at the top (or right), shifted by <see cref="Offset"/>.
/// </summary>
public sealed class Gradient : BaseMeshEffect
{
    public enum Type { Vertical = 0, Horizontal = 1 }

    public Type GradientType = Type.Vertical;
    public float Offset;
    public Color32 StartColor = Color32.white;
    public Color32 EndColor = new(0, 0, 0, 255);

    public override void ModifyMesh(UiMesh mesh)
    {
        int n = mesh.count;
        if (!isActiveAndEnabled || n == 0) return;
        bool horizontal = GradientType == Type.Horizontal;
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            float v = horizontal ? mesh[i].position.X : mesh[i].position.Y;
            if (v < min) min = v;
            if (v > max) max = v;
        }
        float range = max - min;
        var start = StartColor.ToColor();
        var end = EndColor.ToColor();
        for (int i = 0; i < n; i++)
        {
            ref var vertex = ref mesh[i];
            float v = horizontal ? vertex.position.X : vertex.position.Y;
            float t = (range > 0f ? (v - min) / range : 0f) - Offset;
            vertex.color = Color.Lerp(end, start, t);
        }
    }

    /// <summary>Changes the colours and rebuilds the graphic.</summary>
    public void SetColors(Color32 start, Color32 end)
    {
        StartColor = start;
        EndColor = end;
        graphic?.SetVerticesDirty();
    }
}
