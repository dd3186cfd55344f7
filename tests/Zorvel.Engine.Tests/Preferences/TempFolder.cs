/*
 * Makes a GUID-named folder under the system temp path, so parallel tests do not share one; the
 * property initializer sets FullPath before the constructor uses it.
 */
namespace Zorvel.Engine.Tests.Preferences;

/// <summary>A fresh folder per test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(FullPath);

    public string FullPath { get; } = Path.Combine(Path.GetTempPath(), "zorvel-prefs-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => Path.Combine(FullPath, name);

    public void Dispose() => Directory.Delete(FullPath, recursive: true);
}
