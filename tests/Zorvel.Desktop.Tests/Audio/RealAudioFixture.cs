using System.Diagnostics;
using Zorvel.Desktop.Audio;
using Zorvel.Engine.Audio;

namespace Zorvel.Desktop.Tests.Audio;

/// <summary>
/// One raylib output for all real-device tests (raylib allows one per process), opened on first
/// use. The output runs from the moment it opens; the fixture waits until the device pulls.
/// Timings are measured on the output's own heard time, not on the wall clock: on a loaded machine
/// the audio thread stalls, the sound is really delayed, and the songs rightly follow the sound.
/// </summary>
public sealed class RealAudioFixture : IDisposable
{
    private static readonly Lazy<RaylibAudioDevice> Shared = new(() => new RaylibAudioDevice());

    public const string NoDevice = "no audio output here (start PulseAudio with a null sink to run it)";

    /// <summary>A wait for the output far beyond what the slowest loaded machine needs; passing it is a fault.</summary>
    public const double WaitSeconds = 60;

    public RealAudioFixture()
    {
        Clip = OggClipLoader.Load(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tones-1500ms.ogg"))!;
        // Without an output every test using the fixture skips, so there is nothing to warm.
        if (SkipReason is null)
            WarmUp();
    }

    /// <summary>Null when this machine has an output, else why the tests skip.</summary>
    public static string? SkipReason => Shared.Value.IsAvailable ? null : NoDevice;

    public RaylibAudioDevice Device => Shared.Value;

    /// <summary>1.5 s of two steady tones.</summary>
    public AudioClip Clip { get; }

    /// <summary>Seconds of output heard so far by the output's own clock: real time less the delays the device showed.</summary>
    public double Heard() => Device.Bus.HeardFrame(SongBus.Now()) / SongBus.SampleRate;

    /// <summary>
    /// What <paramref name="read"/> returns, with the heard time just before and just after it: the moment
    /// it stands for lies between, so a read the scheduler holds up widens the span, not the error.
    /// </summary>
    public (T Value, double From, double To) Bracket<T>(Func<T> read)
    {
        var from = Heard();
        var value = read();
        return (value, from, Heard());
    }

    /// <summary>Runs the device's frames in real time for <paramref name="seconds"/>, one every <paramref name="frame"/> s; returns the seconds heard meanwhile.</summary>
    public double Run(double seconds, double frame = 1 / 120.0, Action? each = null)
    {
        var heard = Heard();
        var watch = Stopwatch.StartNew();
        RunUntil(() => watch.Elapsed.TotalSeconds >= seconds, frame, each);
        return Heard() - heard;
    }

    /// <summary>Runs the device's frames, one every <paramref name="frame"/> s, until <paramref name="done"/>; fails after <see cref="WaitSeconds"/>.</summary>
    public void RunUntil(Func<bool> done, double frame = 1 / 120.0, Action? each = null)
    {
        var watch = Stopwatch.StartNew();
        var previous = 0.0;
        do
        {
            if (previous > WaitSeconds)
                throw new TimeoutException($"the output did not get there within {WaitSeconds} s");
            while (watch.Elapsed.TotalSeconds - previous < frame)
                Thread.Sleep(1);
            var now = watch.Elapsed.TotalSeconds;
            Device.Update(now - previous);
            previous = now;
            each?.Invoke();
        }
        while (!done());
    }

    private void WarmUp()
    {
        using var warm = Device.CreateChannel();
        warm.SetClip(Clip);
        RunUntil(() => warm.IsReady);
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
