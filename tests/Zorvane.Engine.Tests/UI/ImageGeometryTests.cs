/*
 * Builds image meshes and judges them by area, extreme positions and texture coordinates rather
 * than by vertex order. The geometry tests call ImageGeometry on a UiMesh of their own and clear
 * it between two builds, so that old vertices do not enter the second measurement. The component
 * tests put an Image or Text into a UiFixture and read GetMesh, which has to reflect property and
 * modifier changes made since the previous read. TestGradient serves as the mesh modifier for both
 * components.
 */
using System.Numerics;

namespace Zorvane.Engine.Tests.UI;

using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;

public class ImageGeometryTests
{
    private static readonly Vector4 FullUv = new(0, 0, 1, 1);

    [Theory]
    // amount, origin, clockwise, width, height, expected area fraction
    [InlineData(0.25f, FillOrigin.RadialTop, true, 100f, 100f, 0.25f)]
    [InlineData(0.125f, FillOrigin.RadialTop, true, 100f, 100f, 0.125f)]
    [InlineData(0.5f, FillOrigin.RadialBottom, false, 100f, 100f, 0.5f)]
    [InlineData(0.625f, FillOrigin.RadialLeft, true, 100f, 100f, 0.625f)]
    [InlineData(0.125f, FillOrigin.RadialTop, true, 200f, 100f, 0.125f)]   // an eighth reaches the corner on any aspect
    [InlineData(0.0625f, FillOrigin.RadialTop, true, 100f, 100f, 0.0518f)] // tan(22.5°) / 8: not proportional inside an eighth
    [InlineData(1f, FillOrigin.RadialTop, true, 100f, 100f, 1f)]
    [InlineData(0f, FillOrigin.RadialTop, true, 100f, 100f, 0f)]
    public void Radial_fill_covers_the_pie_cut(float amount, int origin, bool clockwise, float w, float h, float fraction)
    {
        var mesh = new UiMesh();
        var r = new UiRect(-w / 2, -h / 2, w, h);
        ImageGeometry.Radial360(mesh, r, FullUv, Color.white, amount, origin, clockwise);
        // Precision 0 rounds both areas to whole units: for amount 0.0625 the exact area is
        // 0.051777 × 10000 = 517.77, which meets the expected 518.
        Assert.Equal(fraction * w * h, mesh.Area(), 0);
    }

    [Theory]
    [InlineData(FillOrigin.RadialTop, true, 1f, 1f)]       // top, clockwise: the upper-right quarter
    [InlineData(FillOrigin.RadialTop, false, -1f, 1f)]     // top, counter-clockwise: upper-left
    [InlineData(FillOrigin.RadialRight, true, 1f, -1f)]    // right, clockwise: lower-right
    [InlineData(FillOrigin.RadialBottom, true, -1f, -1f)]  // bottom, clockwise: lower-left
    public void Radial_quarter_lies_in_the_right_quadrant(int origin, bool clockwise, float sx, float sy)
    {
        var mesh = new UiMesh();
        // The rect is centred on the origin, so the signs of a vertex's coordinates tell its
        // quadrant.
        ImageGeometry.Radial360(mesh, new UiRect(-50, -50, 100, 100), FullUv, Color.white, 0.25f, origin, clockwise);
        foreach (var v in mesh.span)
        {
            // A factor of -1 turns the check into "at most 0.001"; the slack admits vertices lying
            // on the axes through the centre.
            Assert.True(v.position.X * sx >= -1e-3f && v.position.Y * sy >= -1e-3f, $"vertex {v.position}");
            // Texture coordinates follow the position (v grows downward).
            Assert.Equal((v.position.X + 50) / 100, v.uv.X, 3);
            // The top edge, Y = 50, gives 1 - 100/100 = 0, and the bottom edge gives 1.
            Assert.Equal(1 - (v.position.Y + 50) / 100, v.uv.Y, 3);
        }
        Assert.Equal(2500f, mesh.Area(), 1);
    }

    [Fact]
    public void Linear_fills_crop_position_and_texture_from_their_origin()
    {
        var mesh = new UiMesh();
        var uv = new Vector4(0.5f, 0f, 1f, 0.5f);   // the top-right quarter of a texture
        ImageGeometry.Linear(mesh, new UiRect(0, 0, 100, 20), uv, Color.white, 0.3f, vertical: false, fromFarEdge: false);
        Assert.Equal(600f, mesh.Area(), 2);
        float maxX = 0, maxU = 0;
        foreach (var v in mesh.span) { maxX = MathF.Max(maxX, v.position.X); maxU = MathF.Max(maxU, v.uv.X); }
        Assert.Equal(30f, maxX, 3);
        // U spans 0.5 to 1 over the full width, so the cut lies at 0.5 + 0.3 × 0.5 = 0.65.
        // Cropping the position alone would leave 1 here.
        Assert.Equal(0.65f, maxU, 3);

        mesh.Clear();
        ImageGeometry.Linear(mesh, new UiRect(0, 0, 20, 100), uv, Color.white, 0.25f, vertical: true, fromFarEdge: true);
        // The search starts at the rect's top edge, so a vertex at any height inside can replace
        // it, and -1 cannot be mistaken for a real texture coordinate.
        float minY = 100, vAtMinY = -1;
        foreach (var v in mesh.span) if (v.position.Y <= minY) { minY = v.position.Y; vAtMinY = v.uv.Y; }
        // The far edge of a vertical fill is the top, so a quarter covers Y 75 to 100.
        Assert.Equal(75f, minY, 3);
        Assert.Equal(0.125f, vAtMinY, 3);   // a quarter of the way down from the region's top
    }

    [Fact]
    public void Sliced_sprite_keeps_its_borders_and_shrinks_them_when_too_small()
    {
        var tex = new UiTexture(30, 30);
        var sprite = Sprite.Create(tex, new Vector4(10, 10, 10, 10));
        var mesh = new UiMesh();
        ImageGeometry.Sliced(mesh, new UiRect(-50, -50, 100, 100), sprite, Color.white, fillCenter: true);
        // Nine quads of two triangles, with three vertices per triangle and none shared.
        Assert.Equal(9 * 6, mesh.count);
        // The set drops repeats and sorts, leaving just the column edges to compare.
        var xs = new SortedSet<float>();
        foreach (var v in mesh.span) xs.Add(v.position.X);
        Assert.Equal(new[] { -50f, -40f, 40f, 50f }, xs);

        mesh.Clear();
        // Two borders of 10 do not fit a width of 10, so both shrink by half to 5.
        ImageGeometry.Sliced(mesh, new UiRect(0, 0, 10, 100), sprite, Color.white, fillCenter: false);
        xs.Clear();
        foreach (var v in mesh.span) xs.Add(v.position.X);
        Assert.Equal(new[] { 0f, 5f, 10f }, xs);   // centre column collapsed to nothing
        Assert.Equal(1000f, mesh.Area(), 2);        // no centre quad, but the two side columns fill the width
    }

    [Fact]
    public void Image_fill_amount_is_clamped_and_preserve_aspect_fits_the_sprite()
    {
        var ui = new UiFixture();
        var rt = ui.Child("Img", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        var img = ui.Add<Image>(rt);
        img.sprite = Sprite.Create(new UiTexture(50, 50));
        img.type = ImageType.Filled;
        img.fillAmount = 1.7f;
        Assert.Equal(1f, img.fillAmount);
        img.fillAmount = float.NaN;
        // NaN fails ordinary comparisons, so a plain clamp can let it through; the setter has to
        // turn it into 0, which then yields an empty mesh.
        Assert.Equal(0f, img.fillAmount);
        Assert.Equal(0, img.GetMesh().count);

        img.type = ImageType.Simple;
        img.preserveAspect = true;
        // The 50 × 50 sprite can grow 4 times in width but 2 times in height; the smaller factor
        // wins and gives 100 × 100.
        Assert.Equal(100f * 100f, img.GetMesh().Area(), 2);   // a square sprite in a 2:1 box
    }

    /// <summary>The gradient effect of the dialogs, written as a game component would.</summary>
    private sealed class TestGradient : BaseMeshEffect
    {
        /// <summary>
        /// With Y pointing up, start colours the top and end the bottom.
        /// </summary>
        public Color start = Color.white, end = Color.black;
        public override void ModifyMesh(UiMesh mesh)
        {
            float lo = float.MaxValue, hi = float.MinValue;
            for (int i = 0; i < mesh.count; i++) { lo = MathF.Min(lo, mesh[i].position.Y); hi = MathF.Max(hi, mesh[i].position.Y); }
            // The lowest vertex gets factor 0 and so end, the highest gets 1 and so start. The
            // write goes through the indexer into the mesh itself.
            for (int i = 0; i < mesh.count; i++) mesh[i].color = Color.Lerp(end, start, (mesh[i].position.Y - lo) / (hi - lo));
        }
    }

    [Fact]
    public void Mesh_modifier_recolours_vertices_and_rebuilds_when_switched()
    {
        var ui = new UiFixture();
        var rt = ui.Child("Img", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        var img = ui.Add<Image>(rt);
        var grad = ui.Add<TestGradient>(rt);
        // The image's vertices sit on its top and bottom edges, so no blended colour occurs and an
        // exact comparison works.
        foreach (var v in img.GetMesh().span)
            Assert.Equal(v.position.Y > 0 ? Color.white : Color.black, v.color);

        // Nothing tells the image to rebuild: switching the effect off must by itself discard the
        // recoloured mesh.
        grad.enabled = false;
        foreach (var v in img.GetMesh().span) Assert.Equal(Color.white, v.color);

        // On text, each run takes the mean of its corners.
        var trt = ui.Child("Label", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
        var text = ui.Add<Text>(trt);
        text.text = "gradient";
        ui.Add<TestGradient>(trt);
        // Called for its side effect: the build runs the modifier, which settles the run colours
        // read next.
        text.GetMesh();
        // Two white corners above and two black ones below average to 0.5.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), text.GetRun(0).drawColor);
    }
}
