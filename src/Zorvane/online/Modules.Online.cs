namespace Zorvane.Model;

using Zorvane.Engine.Services;

public static partial class Modules
{
    /// <summary>HTTP for the score server and picture downloads.</summary>
    public static WebRequests web = new();
}
