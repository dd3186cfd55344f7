namespace Zorvel.Engine.Resources;

/// <summary>Read-only text resources of the app, by name.</summary>
public interface ITextResources
{
    /// <summary>The whole text unchanged, or null when no text resource has that name.</summary>
    string? LoadText(string name);
}

/// <summary>Text resources as files "name.txt" in one folder.</summary>
public sealed class FolderTextResources(string folder) : ITextResources
{
    public string? LoadText(string name)
    {
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal))
            return null;
        var path = Path.Combine(folder, name + ".txt");
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Log.Write($"----resource {name} unreadable------->>>>{e.Message}");
            return null;
        }
    }
}

/// <summary>Text resources held in memory, for tests.</summary>
public sealed class MemoryTextResources : ITextResources
{
    private readonly Dictionary<string, string> texts = [];

    public MemoryTextResources Add(string name, string text)
    {
        texts[name] = text;
        return this;
    }

    public string? LoadText(string name) => texts.GetValueOrDefault(name);
}
