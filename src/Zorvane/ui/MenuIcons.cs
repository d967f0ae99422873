/*
 * Draws the menu icons as sprites at run time, without image files. A property such as Gear calls
 * Get with a name, a pixel size and a shape test, and Get either returns the cached sprite or
 * samples the test over the pixel grid and stores the result. The shape tests are pure functions
 * built from Disc, Box, Segment and Triangle, with coordinates from 0 to 1 on both axes whatever
 * the pixel size. Coverage becomes alpha, and colour is white unless a paint function is given.
 */
using System.Numerics;

namespace Zorvane.UI;

using Zorvane.Content.Characters;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;

/// <summary>
/// The menu's pictures, drawn once in code from a few shapes: each icon is a test "is this point
/// inside" over a unit square (y down), sampled 4 × 4 per pixel so the edges come out smooth.
/// White icons take the tint of the image that shows them.
/// </summary>
public static class MenuIcons
{
    /// <summary>
    /// Finished sprites by icon name. A 64 × 64 icon costs 65,536 shape tests, so each is drawn on
    /// first use and then shared by its users.
    /// </summary>
    private static readonly Dictionary<string, Sprite> cache = new();

    /// <summary>
    /// The only icon that is not square: at 96 × 48 a radius of 0.13 covers about 12 pixels across
    /// but only 6 down, which flattens the round ends.
    /// </summary>
    public static Sprite Board => Get("Board", 96, 48, BoardShape, BoardColor);
    public static Sprite Gear => Get("Gear", 64, 64, GearShape);
    public static Sprite Globe => Get("Globe", 64, 64, GlobeShape);
    public static Sprite Trophy => Get("Trophy", 64, 64, TrophyShape);
    public static Sprite Person => Get("Person", 64, 64, PersonShape);
    public static Sprite Cart => Get("Cart", 64, 64, CartShape);
    public static Sprite Versus => Get("Versus", 64, 64, VersusShape);
    public static Sprite Missions => Get("Missions", 64, 64, MissionsShape);
    public static Sprite Challenge => Get("Challenge", 64, 64, StarShape);
    public static Sprite Play => Get("Play", 64, 64, PlayShape);
    public static Sprite Pause => Get("Pause", 64, 64, PauseShape);
    public static Sprite Close => Get("Close", 64, 64, CloseShape);
    /// <summary>
    /// The cache key and texture name come from "HeadStart" and not from the property's name.
    /// </summary>
    public static Sprite Rocket => Get("HeadStart", 64, 64, RocketShape);
    public static Sprite Calendar => Get("Calendar", 64, 64, CalendarShape);

    private static Sprite Get(string name, int w, int h, Func<float, float, bool> inside, Func<float, float, Color>? paint = null)
    {
        // Only the name is compared, so two icons with the same name but another size or shape
        // would both get the one drawn first.
        if (cache.TryGetValue(name, out var s)) return s;
        var tex = new UiTexture(w, h, "Icon" + name);
        const int n = 4;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int hits = 0;
                // Samples sit at the centres of a 4 × 4 grid inside the pixel, at offsets 0.125,
                // 0.375, 0.625 and 0.875, and are then scaled to the unit square.
                for (int sy = 0; sy < n; sy++)
                    for (int sx = 0; sx < n; sx++)
                        if (inside((x + (sx + 0.5f) / n) / w, (y + (sy + 0.5f) / n) / h)) hits++;
                // Colour is read once, at the pixel's centre; only the coverage is sampled sixteen
                // times.
                float u = (x + 0.5f) / w, v = (y + 0.5f) / h;
                var c = paint?.Invoke(u, v) ?? Color.white;
                // Alpha is the share of samples inside: 8 hits of 16 give half the paint's alpha,
                // and 0 hits a clear pixel.
                tex.SetPixel(x, y, new Color(c.r, c.g, c.b, c.a * hits / (float)(n * n)));
            }
        tex.Apply();
        s = Sprite.Create(tex, default, "Icon" + name);
        cache[name] = s;
        return s;
    }

    // ---- shape pieces over the unit square, y down ----

    private static bool Disc(float u, float v, float cx, float cy, float r) => (u - cx) * (u - cx) + (v - cy) * (v - cy) <= r * r;
    private static bool Box(float u, float v, float x0, float y0, float x1, float y1) => u >= x0 && u <= x1 && v >= y0 && v <= y1;

    /// <summary>
    /// True within r of the line from a to b, which gives a thick stroke with round ends. The two
    /// ends must differ, because the squared length is a divisor.
    /// </summary>
    private static bool Segment(float u, float v, float ax, float ay, float bx, float by, float r)
    {
        var p = new Vector2(u - ax, v - ay);
        var d = new Vector2(bx - ax, by - ay);
        // The position of the nearest point along the line, held between the ends. For the
        // rocket's body, from (0.5, 0.22) to (0.5, 0.66), the point (0.5, 0.1) gives about -0.27,
        // becomes 0, and is 0.12 from the end, so it is inside the radius of 0.14.
        float t = Math.Clamp(Vector2.Dot(p, d) / d.LengthSquared(), 0f, 1f);
        return (p - d * t).LengthSquared() <= r * r;
    }

    private static bool Triangle(float u, float v, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => (p.X - r.X) * (q.Y - r.Y) - (q.X - r.X) * (p.Y - r.Y);
        var p = new Vector2(u, v);
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        // A point inside lies on the same side of all three edges. Testing for mixed signs accepts
        // corners in either turning order, and a zero counts as inside, so triangles that share an
        // edge leave no seam.
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    // ---- the icons ----

    // A hoverboard seen from the side: a long deck with rounded ends and a glow bar under it.
    private static bool BoardShape(float u, float v)
    {
        bool deck = Segment(u, v, 0.14f, 0.42f, 0.86f, 0.42f, 0.13f);
        bool nose = Segment(u, v, 0.86f, 0.42f, 0.95f, 0.22f, 0.09f) || Segment(u, v, 0.14f, 0.42f, 0.05f, 0.22f, 0.09f);
        // Even fourteenths of the width are lit: cells 4, 6, 8 and 10 fall in the box, which makes
        // four dashes.
        bool glow = Box(u, v, 0.22f, 0.7f, 0.78f, 0.82f) && ((int)(u * 14f) % 2 == 0);
        return deck || nose || glow;
    }

    /// <summary>
    /// The split at 0.66 lies in the empty band between the deck, which ends at 0.55, and the glow,
    /// which starts at 0.7, so neither part gets the other's colour.
    /// </summary>
    private static Color BoardColor(float u, float v) =>
        v > 0.66f ? new Color(0.4f, 0.95f, 1f) : v < 0.36f ? new Color(1f, 0.75f, 0.2f) : new Color(1f, 0.45f, 0.15f);

    private static bool GearShape(float u, float v)
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy), a = MathF.Atan2(dy, dx);
        // The cosine of eight times the angle peaks eight times per turn, giving eight teeth. The
        // jump of Atan2 from π to -π is a whole number of periods here, so it leaves no seam.
        bool tooth = MathF.Cos(a * 8f) > 0.1f;
        return r < (tooth ? 0.46f : 0.36f) && r > 0.15f;
    }

    private static bool GlobeShape(float u, float v)
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        if (r > 0.44f) return false;
        // The rim is settled first, so the lines below are only tested inside radius 0.37.
        if (r > 0.37f) return true;
        bool equator = MathF.Abs(dy) < 0.035f;
        bool meridian = MathF.Abs(dx) < 0.035f;
        float ex = dx / 0.2f;
        // A band around an ellipse with half-axes 0.2 and 0.4. On the equator it covers distances
        // of about 0.181 to 0.217 from the centre.
        bool ellipse = MathF.Abs(ex * ex + dy * dy / (0.4f * 0.4f) - 1f) < 0.18f;
        bool lat = MathF.Abs(MathF.Abs(dy) - 0.2f) < 0.03f;
        return equator || meridian || ellipse || lat;
    }

    private static bool TrophyShape(float u, float v)
    {
        // The half-width shrinks from 0.28 at the top to 0.166 at v = 0.5, which tapers the cup.
        bool cup = v > 0.12f && v < 0.5f && MathF.Abs(u - 0.5f) < 0.28f - (v - 0.12f) * 0.3f;
        bool rimTop = Box(u, v, 0.2f, 0.1f, 0.8f, 0.16f);
        bool handles = (Disc(u, v, 0.2f, 0.28f, 0.12f) && !Disc(u, v, 0.2f, 0.28f, 0.06f) && u < 0.25f)
            || (Disc(u, v, 0.8f, 0.28f, 0.12f) && !Disc(u, v, 0.8f, 0.28f, 0.06f) && u > 0.75f);
        bool stem = Box(u, v, 0.45f, 0.5f, 0.55f, 0.72f);
        bool foot = Box(u, v, 0.28f, 0.72f, 0.72f, 0.86f);
        return cup || rimTop || handles || stem || foot;
    }

    /// <summary>
    /// The shoulders are a large disc whose lower part is cut at 0.9 to give a flat base.
    /// </summary>
    private static bool PersonShape(float u, float v) =>
        Disc(u, v, 0.5f, 0.3f, 0.17f) || (v > 0.55f && v < 0.9f && Disc(u, v, 0.5f, 0.92f, 0.36f));

    private static bool CartShape(float u, float v)
    {
        bool handle = Segment(u, v, 0.06f, 0.18f, 0.2f, 0.18f, 0.04f) || Segment(u, v, 0.2f, 0.18f, 0.3f, 0.62f, 0.04f);
        // The four-sided basket is two triangles sharing the diagonal from (0.24, 0.28) to (0.84,
        // 0.58).
        bool basket = Triangle(u, v, new(0.24f, 0.28f), new(0.92f, 0.28f), new(0.84f, 0.58f))
            || Triangle(u, v, new(0.24f, 0.28f), new(0.84f, 0.58f), new(0.3f, 0.58f));
        bool wheels = Disc(u, v, 0.36f, 0.78f, 0.08f) || Disc(u, v, 0.78f, 0.78f, 0.08f);
        return handle || basket || wheels || Segment(u, v, 0.3f, 0.64f, 0.84f, 0.64f, 0.03f);
    }

    // Two players side by side: a match against someone.
    private static bool VersusShape(float u, float v)
    {
        bool left = Disc(u, v, 0.3f, 0.34f, 0.13f) || (v > 0.56f && v < 0.86f && Disc(u, v, 0.3f, 0.88f, 0.27f));
        bool right = Disc(u, v, 0.7f, 0.34f, 0.13f) || (v > 0.56f && v < 0.86f && Disc(u, v, 0.7f, 0.88f, 0.27f));
        // The shoulder discs overlap between u = 0.43 and 0.57, so this strip is cut out to keep
        // the two figures apart.
        bool gap = MathF.Abs(u - 0.5f) < 0.03f;
        return (left || right) && !gap;
    }

    private static bool MissionsShape(float u, float v)
    {
        // A box minus a smaller one leaves a frame 0.07 wide.
        bool board = Box(u, v, 0.16f, 0.12f, 0.84f, 0.92f) && !Box(u, v, 0.23f, 0.19f, 0.77f, 0.85f);
        bool clip = Box(u, v, 0.36f, 0.06f, 0.64f, 0.18f);
        bool tick = Segment(u, v, 0.3f, 0.52f, 0.44f, 0.66f, 0.045f) || Segment(u, v, 0.44f, 0.66f, 0.7f, 0.34f, 0.045f);
        return board || clip || tick;
    }

    private static readonly Vector2[] star = StarPoints();

    private static Vector2[] StarPoints()
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, since y points down, and steps 36 degrees, with tips at even
            // indexes and inner corners at odd ones. The first tip lands at (0.5, 0.08).
            float a = -MathF.PI / 2f + i * MathF.PI / 5f, r = i % 2 == 0 ? 0.46f : 0.19f;
            p[i] = new Vector2(0.5f + r * MathF.Cos(a), 0.54f + r * MathF.Sin(a));
        }
        return p;
    }

    // Even-odd test against the ten corners of a five-pointed star.
    private static bool StarShape(float u, float v)
    {
        bool inside = false;
        for (int i = 0, j = star.Length - 1; i < star.Length; j = i++)
        {
            var a = star[i]; var b = star[j];
            // Counts edges crossed to the right of the point. The first condition also rules out
            // level edges, so the division never meets a zero height.
            if ((a.Y > v) != (b.Y > v) && u < (b.X - a.X) * (v - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    // A page of a calendar: two rings on top, a header band, and a grid of days with one marked.
    private static bool CalendarShape(float u, float v)
    {
        // Tested before the page, because the rings rise above its top edge at 0.16.
        if (Box(u, v, 0.28f, 0.08f, 0.36f, 0.24f) || Box(u, v, 0.64f, 0.08f, 0.72f, 0.24f)) return true;
        bool page = Box(u, v, 0.14f, 0.16f, 0.86f, 0.88f);
        if (!page) return false;
        if (v < 0.36f) return true;
        bool frame = u < 0.2f || u > 0.8f || v > 0.82f;
        if (frame) return true;
        if (Box(u, v, 0.52f, 0.58f, 0.7f, 0.74f)) return true;
        // Maps the area inside the frame to three columns and three rows; the fraction within a
        // cell is then below 0.14 on a grid line.
        float cu = (u - 0.2f) / 0.6f * 3f, cv = (v - 0.4f) / 0.42f * 3f;
        float fu = cu - MathF.Floor(cu), fv = cv - MathF.Floor(cv);
        return fu < 0.14f || fv < 0.14f;
    }

    private static bool PlayShape(float u, float v) => Triangle(u, v, new(0.28f, 0.16f), new(0.28f, 0.84f), new(0.84f, 0.5f));

    private static bool PauseShape(float u, float v) => Box(u, v, 0.24f, 0.18f, 0.42f, 0.82f) || Box(u, v, 0.58f, 0.18f, 0.76f, 0.82f);

    private static bool CloseShape(float u, float v) =>
        Segment(u, v, 0.24f, 0.24f, 0.76f, 0.76f, 0.08f) || Segment(u, v, 0.76f, 0.24f, 0.24f, 0.76f, 0.08f);

    // A hoverbike's rocket: a body with a nose, fins and a flame.
    private static bool RocketShape(float u, float v)
    {
        bool body = Segment(u, v, 0.5f, 0.22f, 0.5f, 0.66f, 0.14f);
        bool nose = Triangle(u, v, new(0.36f, 0.26f), new(0.64f, 0.26f), new(0.5f, 0.04f));
        bool fins = Triangle(u, v, new(0.36f, 0.5f), new(0.36f, 0.78f), new(0.18f, 0.8f)) || Triangle(u, v, new(0.64f, 0.5f), new(0.64f, 0.78f), new(0.82f, 0.8f));
        bool flame = Triangle(u, v, new(0.4f, 0.82f), new(0.6f, 0.82f), new(0.5f, 0.98f));
        // Taken out of the finished union, so the window is a clear hole.
        bool window = Disc(u, v, 0.5f, 0.4f, 0.06f);
        return (body || nose || fins || flame) && !window;
    }
}
