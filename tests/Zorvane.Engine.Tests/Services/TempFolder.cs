/*
 * Gives each instance its own directory under a GUID name so that tests cannot collide, and
 * ignores IO and access errors on deletion so that a locked file does not fail a test.
 */
namespace Zorvane.Engine.Tests.Services;

/// <summary>A fresh folder under the temp directory, removed at dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public readonly string path = Path.Combine(Path.GetTempPath(), "zorvane-test-" + Guid.NewGuid().ToString("N"));

    public TempFolder() { Directory.CreateDirectory(path); }

    public string File(string name) => Path.Combine(path, name);

    public void Dispose()
    {
        try { Directory.Delete(path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
