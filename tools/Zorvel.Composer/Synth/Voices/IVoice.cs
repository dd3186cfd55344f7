namespace Zorvel.Composer.Synth.Voices;

/// <summary>One struck note: where it starts, how long the key is held, its pitch and strength.</summary>
public readonly record struct Note(long StartSample, double HoldSeconds, double Frequency, double Velocity, uint Seed);

public interface IVoice
{
    /// <summary>Adds the note, release tail included, into the buffer.</summary>
    void Render(Note note, StereoBuffer target);
}
