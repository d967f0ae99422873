namespace Zorvane.Engine.Raylib.Text;

using Zorvane.Engine.Services;
using Zorvane.Engine.UI;

/// <summary>
/// Loads font files from one folder (once each) and gives every <see cref="Font"/> its face stack:
/// its own face first, then the fallback faces of the same weight for characters it lacks.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public readonly string folder;
    private readonly Dictionary<string, FontFace?> faces = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, FontStack> stacks = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<FontFace> loaded = new();
    private readonly FontFallbacks fallbacks;
    private readonly Font defaultFont;

    /// <summary>The output folder's "fonts/" by default.</summary>
    public FontLibrary(FontFallbacks fallbacks, string? folder = null)
    {
        this.fallbacks = fallbacks;
        this.folder = folder ?? Path.Combine(AppContext.BaseDirectory, "fonts");
        defaultFont = new Font("Default", fallbacks.defaultFile);
    }

    /// <summary>All faces loaded so far, indexed by <see cref="FontFace.id"/>.</summary>
    public IReadOnlyList<FontFace> Faces => loaded;

    /// <summary>The face stack of a font; a null font uses the program's default face.</summary>
    public FontStack Stack(Font? font)
    {
        font ??= defaultFont;
        if (font.backendHandle is FontStack cached && cached.library == this) return cached;
        if (!stacks.TryGetValue(font.file, out var stack))
        {
            stack = Build(font.file);
            stacks[font.file] = stack;
        }
        font.backendHandle = stack;
        return stack;
    }

    /// <summary>A face by file name, or null when the file is missing or unreadable (reported once).</summary>
    public FontFace? Face(string file)
    {
        if (faces.TryGetValue(file, out var face)) return face;
        var path = Path.Combine(folder, Path.GetFileName(file));
        face = FontFace.Load(path, loaded.Count);
        if (face != null) loaded.Add(face);
        else Log.Write($"Text: font file '{path}' is missing or unreadable; falling back to other faces.");
        faces[file] = face;
        return face;
    }

    private FontStack Build(string file)
    {
        var list = new List<FontFace>();
        var primary = Face(file);
        if (primary != null) list.Add(primary);
        foreach (var name in fallbacks.For(file))
        {
            if (string.Equals(Path.GetFileName(name), Path.GetFileName(file), StringComparison.OrdinalIgnoreCase)) continue;
            var face = Face(name);
            if (face != null) list.Add(face);
        }
        return new FontStack(this, file, list.ToArray(), primary != null);
    }

    public void Dispose()
    {
        foreach (var face in loaded) face.Dispose();
        loaded.Clear();
        faces.Clear();
        stacks.Clear();
    }
}

/// <summary>A font's faces in fallback order, and the line metrics taken from the first one.</summary>
public sealed class FontStack
{
    private const float MaxAscender = 1.15f, MinDescender = -0.55f;
    private static int nextId;

    public readonly int id = Interlocked.Increment(ref nextId);
    public readonly FontLibrary library;
    public readonly string file;
    public readonly FontFace[] faces;
    /// <summary>False when the font's own file could not be loaded and only fallbacks remain.</summary>
    public readonly bool hasOwnFace;
    public readonly float ascender, descender, lineGap;

    internal FontStack(FontLibrary library, string file, FontFace[] faces, bool hasOwnFace)
    {
        this.library = library;
        this.file = file;
        this.faces = faces;
        this.hasOwnFace = hasOwnFace;
        if (faces.Length > 0)
        {
            // Noto Sans Arabic declares 2.1 em per line to make room for rare stacked marks; the game's
            // texts fit in 1.15 em above and 0.55 em below, so Arabic lines space like the other scripts.
            ascender = MathF.Min(faces[0].ascender, MaxAscender);
            descender = MathF.Max(faces[0].descender, MinDescender);
            lineGap = faces[0].lineGap;
        }
        else
        {
            ascender = 0.9f;
            descender = -0.25f;
        }
    }

    public FontFace? Primary => faces.Length > 0 ? faces[0] : null;

    /// <summary>Line height in ems.</summary>
    public float LineHeight => ascender - descender + lineGap;

    /// <summary>Index of the first face that has the character, or -1.</summary>
    public int FaceFor(int codepoint)
    {
        for (int i = 0; i < faces.Length; i++)
            if (faces[i].HasGlyph(codepoint)) return i;
        return -1;
    }
}
