/*
 * Creates a uniquely named folder under the system's temp path and deletes it with its contents on
 * Dispose.
 */
namespace Ridgeline.Window.Tests;

/// <summary>A fresh data folder for one test, removed afterwards.</summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ridgeline-window-tests-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A failed delete with an IOException leaves the folder behind instead of failing the
        // test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
