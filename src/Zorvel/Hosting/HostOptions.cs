namespace Zorvel.Desktop.Hosting;

/// <summary>What the command line asked the desktop host for.</summary>
internal sealed record HostOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Fullscreen { get; init; }

    /// <summary>Overrides the data folder (saves and log); null for the user's default.</summary>
    public string? DataFolder { get; init; }

    public int? Seed { get; init; }
    public int? SongIndex { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Absolute path of the PNG written after the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Frames to run flat out (no frame cap, no vertical sync) and time, then print their p50, p99 and max; null for none.</summary>
    public int? TimedFrames { get; init; }

    /// <summary>Four-sample antialiasing; by default on, unless the window is drawn in software, where it costs too much.</summary>
    public MultisamplingChoice Multisampling { get; init; } = MultisamplingChoice.Auto;

    /// <summary>Seconds of play after which the autopilot lets go, so the run ends; null plays on.</summary>
    public int? AutoplaySeconds { get; init; }

    /// <summary>Taps played in at given frames, so a screenshot can show a screen reached by tapping.</summary>
    public IReadOnlyList<ScriptedTap> Taps { get; init; } = NoTaps;

    private static readonly ScriptedTap[] NoTaps = [];
}

internal enum MultisamplingChoice
{
    Auto,
    On,
    Off,
}

/// <summary>A press and release at a window pixel during frame <paramref name="Frame"/> (the first frame is 1).</summary>
internal sealed record ScriptedTap(int Frame, System.Numerics.Vector2 Position);
