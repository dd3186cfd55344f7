/*
 * Records addresses in call order without opening them, for tests to compare.
 */
using Zorvel.Game.Platform;

namespace Zorvel.Game.Tests.Support;

public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public void Open(string address) => Opened.Add(address);
}
