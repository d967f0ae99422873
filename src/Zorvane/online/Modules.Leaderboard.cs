namespace Zorvane.Model;

using Zorvane.Engine.Maths;

public static partial class Modules
{
    /// <summary>Background of every second row of the top lists.</summary>
    public static Color colorListLine = new(0.3f, 0.5f, 0.95f, 0.22f);
}
