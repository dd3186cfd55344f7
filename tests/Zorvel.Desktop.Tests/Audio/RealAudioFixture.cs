using System.Diagnostics;
using Zorvel.Desktop.Audio;
using Zorvel.Engine.Audio;

namespace Zorvel.Desktop.Tests.Audio;

/// <summary>
/// One raylib output for all real-device tests (raylib allows one per process), opened on first
/// use. The output runs from the moment it opens; the fixture waits until the device pulls.
/// </summary>
public sealed class RealAudioFixture : IDisposable
{
    private static readonly Lazy<RaylibAudioDevice> Shared = new(() => new RaylibAudioDevice());

    public const string NoDevice = "no audio output here (start PulseAudio with a null sink to run it)";

    public RealAudioFixture()
    {
        Clip = OggClipLoader.Load(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tones-1500ms.ogg"))!;
        var watch = Stopwatch.StartNew();
        using var warm = Device.CreateChannel();
        warm.SetClip(Clip);
        while (!warm.IsReady && watch.Elapsed.TotalSeconds < 5)
            Run(0.01);
    }

    /// <summary>Null when this machine has an output, else why the tests skip.</summary>
    public static string? SkipReason => Shared.Value.IsAvailable ? null : NoDevice;

    public RaylibAudioDevice Device => Shared.Value;

    /// <summary>1.5 s of two steady tones.</summary>
    public AudioClip Clip { get; }

    /// <summary>Runs the device's frames in real time for <paramref name="seconds"/>, one every <paramref name="frame"/> s; returns the seconds it really took.</summary>
    public double Run(double seconds, double frame = 1 / 120.0, Action<double>? each = null)
    {
        var watch = Stopwatch.StartNew();
        var previous = 0.0;
        while (true)
        {
            while (watch.Elapsed.TotalSeconds - previous < frame)
                Thread.Sleep(1);
            var now = watch.Elapsed.TotalSeconds;
            Device.Update(now - previous);
            previous = now;
            each?.Invoke(now);
            if (now >= seconds)
                return watch.Elapsed.TotalSeconds;
        }
    }

    public void Dispose()
    {
        if (Shared.IsValueCreated)
            Shared.Value.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class RealAudioCollection : ICollectionFixture<RealAudioFixture>
{
    public const string Name = "real audio output";
}

/// <summary>A fact that skips itself, saying why, where there is no audio output.</summary>
public sealed class RealAudioFactAttribute : FactAttribute
{
    public RealAudioFactAttribute() => Skip = RealAudioFixture.SkipReason;
}

/// <summary>A theory that skips itself, saying why, where there is no audio output.</summary>
public sealed class RealAudioTheoryAttribute : TheoryAttribute
{
    public RealAudioTheoryAttribute() => Skip = RealAudioFixture.SkipReason;
}
