namespace Zorvel.Engine.Audio;

/// <summary>
/// The play state and position of one channel, shared by every device so that a silent
/// channel behaves exactly like one that sounds.
/// </summary>
public sealed class PlaybackTimeline
{
    public const float MinimumPitch = 0.05f;
    public const float MaximumPitch = 4f;

    private float pitch = 1f;
    private float? nextLoopPitch;

    /// <summary>Clip length in seconds; 0 means no clip, and nothing plays.</summary>
    public double Length { get; set; }

    public bool Loop { get; set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public double Position { get; private set; }

    /// <summary>Loop wraps since the last <see cref="Play"/>.</summary>
    public int Wraps { get; private set; }

    /// <summary>Kept in a range every backend can play; a rate of 0 or below would stall the stream.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = ClampPitch(value);
    }

    private static float ClampPitch(float value) => float.IsFinite(value) ? Math.Clamp(value, MinimumPitch, MaximumPitch) : 1f;

    /// <summary>The pitch taken at the next loop wrap; null keeps the pitch.</summary>
    public float? NextLoopPitch
    {
        get => nextLoopPitch;
        set => nextLoopPitch = value is { } v ? ClampPitch(v) : null;
    }

    /// <summary>Real seconds played since the timeline was made; pauses and stops hold it.</summary>
    public double Clock { get; private set; }

    /// <summary>A looping clip this close to its loop point: a play there is the loop's own restart.</summary>
    public bool AtSeam
    {
        get
        {
            if (!Loop || !IsPlaying || Length <= 0)
                return false;
            var window = SongStream.SeamWindowSeconds * pitch;
            return Position < window || Length - Position < window;
        }
    }

    /// <summary>Returns false when there is no clip to play.</summary>
    public bool Play()
    {
        Position = 0;
        Wraps = 0;
        IsPaused = false;
        IsPlaying = Length > 0;
        return IsPlaying;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Position = 0;
    }

    public void Pause()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void Resume()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        IsPlaying = true;
    }

    /// <summary>Advances by real time at the current pitch; true when a clip that does not loop just ended.</summary>
    public bool AdvanceReal(double realSeconds)
    {
        if (!IsPlaying || !(realSeconds > 0))
            return false;
        Clock += realSeconds;
        if (nextLoopPitch is { } next && Loop && Length > 0 && Position + realSeconds * pitch >= Length)
        {
            // The part of the step past the wrap already plays at the new pitch.
            var before = (Length - Position) / pitch;
            AdvanceSource(Length - Position);
            pitch = next;
            nextLoopPitch = null;
            return AdvanceSource((realSeconds - before) * pitch);
        }
        return AdvanceSource(realSeconds * pitch);
    }

    /// <summary>Advances by seconds of the clip; true when a clip that does not loop just ended.</summary>
    public bool AdvanceSource(double clipSeconds)
    {
        if (!IsPlaying || clipSeconds <= 0 || Length <= 0)
            return false;
        Position += clipSeconds;
        if (Position < Length)
            return false;
        if (!Loop)
        {
            Stop();
            return true;
        }
        var wraps = Math.Floor(Position / Length);
        Wraps += (int)wraps;
        Position -= wraps * Length;
        return false;
    }
}
