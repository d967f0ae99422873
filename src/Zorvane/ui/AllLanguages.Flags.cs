namespace Zorvane.UI;

using Zorvane.Engine.UI;

public static partial class AllLanguages
{
    /// <summary>Flag per language, in index order; filled at start-up by the resource holder.</summary>
    public static List<Sprite> listIconLang = new();
}
