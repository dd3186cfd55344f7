/*
 * Gathers log lines under one lock and hands out array copies, so a test can enumerate them while
 * the store's writer thread is still adding.
 */
namespace Zorvel.Engine.Tests.Preferences;

/// <summary>A log sink the store's writer thread may call too.</summary>
internal sealed class LogLines
{
    private readonly List<string> lines = [];

    public void Add(string line)
    {
        lock (lines)
            lines.Add(line);
    }

    public IReadOnlyList<string> All
    {
        get
        {
            lock (lines)
                return lines.ToArray();
        }
    }

    public IReadOnlyList<string> Containing(string text) =>
        All.Where(l => l.Contains(text, StringComparison.Ordinal)).ToArray();
}
