/*
 * Creates a uniquely named folder under the system's temporary path, so tests running side by side
 * do not meet, and deletes it with its contents on Dispose.
 */
using System;
using System.IO;

namespace Volley.Game.Tests.Window;

/// <summary>A fresh folder for one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        path = Path.Combine(Path.GetTempPath(), "volley-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
    }

    public string path { get; }

    public string File(string name) => Path.Combine(path, name);

    public void Dispose()
    {
        // A folder that cannot be removed is left behind rather than failing the test.
        try
        {
            Directory.Delete(path, true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
