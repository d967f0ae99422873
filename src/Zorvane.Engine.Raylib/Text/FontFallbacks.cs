namespace Zorvane.Engine.Raylib.Text;

/// <summary>
/// The program's choice of faces: the one a text without a font uses, and the faces tried, in order,
/// for characters a font lacks (one list for bold files, one for the rest). File names are looked up
/// in the font library's folder.
/// </summary>
public sealed class FontFallbacks
{
    public readonly string defaultFile;
    public readonly IReadOnlyList<string> regular;
    public readonly IReadOnlyList<string> bold;

    public FontFallbacks(string defaultFile, IReadOnlyList<string> regular, IReadOnlyList<string> bold)
    {
        this.defaultFile = defaultFile;
        this.regular = regular;
        this.bold = bold;
    }

    /// <summary>The fallback list for a font file: the bold one when its name says Bold.</summary>
    public IReadOnlyList<string> For(string file) => file.Contains("Bold", StringComparison.OrdinalIgnoreCase) ? bold : regular;
}
