using Zorvane.Engine;

namespace Zorvane;

public static partial class Modules
{
    /// <summary>HTTP for the score server and picture downloads.</summary>
    public static WebRequests web = new();
}
