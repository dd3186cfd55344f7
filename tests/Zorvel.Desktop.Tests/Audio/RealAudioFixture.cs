using System.Diagnostics;
using Zorvel.Desktop.Audio;
using Zorvel.Engine.Audio;

namespace Zorvel.Desktop.Tests.Audio;

/// <summary>
/// One raylib output for all real-device tests (raylib allows one per process). The first
/// stream after the output opens starts late, so it is played once here before any test.
/// </summary>
public sealed class RealAudioFixture : IDisposable
{
    public RealAudioFixture()
    {
        Device = new RaylibAudioDevice();
        Clip = OggClipLoader.Load(System.IO.Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tones-1500ms.ogg"))!;
        if (!Device.IsAvailable)
            return;
        using var channel = Device.CreateChannel();
        channel.SetClip(Clip);
        channel.Loop = true;
        channel.Play();
        var watch = Stopwatch.StartNew();
        while (channel.Position == 0 && watch.Elapsed.TotalSeconds < 5)
            Run(0.005);
        channel.Stop();
    }

    public RaylibAudioDevice Device { get; }

    /// <summary>1.5 s of two steady tones.</summary>
    public AudioClip Clip { get; }

    public const string NoDevice = "no audio output here (start PulseAudio with a null sink to run it)";

    /// <summary>Runs the device's frames in real time for <paramref name="seconds"/>, one every <paramref name="frame"/> s.</summary>
    public void Run(double seconds, double frame = 1 / 120.0, Action<double>? each = null)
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
                return;
        }
    }

    public void Dispose() => Device.Dispose();
}

[CollectionDefinition(Name)]
public sealed class RealAudioCollection : ICollectionFixture<RealAudioFixture>
{
    public const string Name = "real audio output";
}
