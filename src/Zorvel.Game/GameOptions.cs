using Zorvel.Engine.UI;
using Zorvel.Game.Platform;

namespace Zorvel.Game;

/// <summary>What the host asks of the game at start-up.</summary>
public sealed record GameOptions
{
    /// <summary>The shipped content: Blocks.txt, songs/, sfx/, fonts/.</summary>
    public string ContentFolder { get; init; } = "content";

    /// <summary>Song to play, written as the song list would, straight into a run; null keeps the saved one.</summary>
    public int? SongIndex { get; init; }

    /// <summary>Opens a run of the saved song instead of the menu (implied by <see cref="SongIndex"/>).</summary>
    public bool StartInRun { get; init; }

    /// <summary>Seed of the shared random generator for repeatable demos and tests; null leaves it unseeded.</summary>
    public int? Seed { get; init; }

    /// <summary>Plays hands-free through the same pointer path a player uses.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Seconds of play after which the autopilot lets go; null plays on.</summary>
    public int? AutoplaySeconds { get; init; }

    /// <summary>The system clipboard the share button copies into; the desktop host gives its own.</summary>
    public IClipboard Clipboard { get; init; } = new NoClipboard();

    /// <summary>The network the online services use; the desktop host gives a real one.</summary>
    public IWebClient Web { get; init; } = new OfflineWebClient();

    /// <summary>Decodes downloaded pictures; the desktop host decodes through its renderer.</summary>
    public IPictureDecoder Pictures { get; init; } = new NoPictureDecoder();

    /// <summary>The applications installed beside the game.</summary>
    public IInstalledApps InstalledApps { get; init; } = new NoInstalledApps();
    /// <summary>Opens the store pages; the desktop host gives the system's opener.</summary>
    public IUrlOpener UrlOpener { get; init; } = new NoUrlOpener();

    /// <summary>The folder for saves; the game services keep their database there. Null keeps it in memory.</summary>
    public string? DataFolder { get; init; }
}
