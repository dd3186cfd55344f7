using Zorvel.Game.Track;

namespace Zorvel.Composer.Model;

/// <summary>A parsed score: timing, instruments with their notes, and the landing marks.</summary>
public sealed record Song(
    string Title,
    int Tempo,
    int BeatsPerBar,
    int StepsPerBar,
    int TotalSteps,
    int StartStep,
    ReverbSettings Reverb,
    DelaySettings Delay,
    IReadOnlyList<Track> Tracks,
    IReadOnlyList<int> LandingSteps)
{
    public const int SampleRate = 44100;

    /// <summary>Exact step length as a fraction of a second: 60·beats / (tempo·steps).</summary>
    public double StepSeconds => 60.0 * BeatsPerBar / (Tempo * (double)StepsPerBar);

    /// <summary>Step length in beat-list units (the ball's track units at speed 1, tenths of a second) as numerator / denominator, for exact grid checks.</summary>
    public (long Num, long Den) StepTenths => (60L * (long)PlayerController.UnitsPerSecond * BeatsPerBar, (long)Tempo * StepsPerBar);

    public long StepToSample(double step) => (long)Math.Round(step * StepSeconds * SampleRate);

    public long TotalSamples => StepToSample(TotalSteps);
}

public sealed record ReverbSettings(double Size, double Damping, double PreDelayMs);

public sealed record DelaySettings(double Steps, double Feedback);

public sealed record Track(string Name, Instrument Instrument, IReadOnlyList<NoteEvent> Events);

/// <summary>One struck note or chord, in score steps from the first bar's downbeat.</summary>
public sealed record NoteEvent(int Step, int LengthSteps, IReadOnlyList<int> Midi, double Velocity);
