namespace Zorvel.Engine.Audio;

/// <summary>The state of a song stream at the output frame being heard now.</summary>
public readonly record struct StreamReading(bool IsPlaying, bool IsPaused, double Position, double Clock);

/// <summary>
/// A song we render ourselves, sample by sample, into the device's output: resampled for the
/// pitch, looped or ended at the exact sample, with a short history of which song sample went
/// to which output frame. Asked at the output frame being heard, it answers the play position
/// and the play clock (real seconds the song has sounded, pauses left out) as heard, not as
/// rendered. <see cref="Render"/> runs on the audio thread; everything else on the game thread.
/// </summary>
public sealed class SongStream(int outputRate)
{
    /// <summary>A play asked for this close (real seconds) to the loop point of a looping song is that loop's own restart.</summary>
    public const double SeamWindowSeconds = 0.05;

    /// <summary>
    /// A play starts in time with the moment it was asked for, skipping what the output's
    /// latency would have delayed, but never more than this; beyond it the clock waits.
    /// </summary>
    public const double LongestLeadInSeconds = 0.25;

    private enum Mode { Stopped, Playing, Paused, Ended }

    /// <summary>From <see cref="Frame"/> on: source frame, source frames per output frame (0 silent), play clock.</summary>
    private readonly record struct Segment(long Frame, double Source, double Step, double Clock, float Pitch, float? NextPitch);

    private readonly object gate = new();
    private readonly Segment[] history = new Segment[256];
    private int newest = -1;
    private int count;

    private DecodedAudio? audio;
    private double length;
    private Mode mode = Mode.Stopped;
    private double source;
    private float pitch = 1f;
    private float? nextLoopPitch;
    private float volume = 1f;
    private bool loop;
    private double clock;
    private long renderEnd;
    private long lastWrap = long.MinValue;
    private long endFrame = long.MaxValue;

    // Heard frames before floorFrame belong to what came before the latest play or resume: a play
    // counts on real time from its request, a resume holds where the pause left the clock.
    private long floorFrame;
    private bool startPending;
    private bool floorIsPlay;
    private double requestedAt;
    private double heldClock;
    private double heldPosition;

    public int OutputRate { get; } = outputRate;

    public float Pitch
    {
        get
        {
            lock (gate)
                return pitch;
        }
        set
        {
            lock (gate)
                pitch = ClampPitch(value);
        }
    }

    public float? NextLoopPitch
    {
        get
        {
            lock (gate)
                return nextLoopPitch;
        }
        set
        {
            lock (gate)
                nextLoopPitch = value is { } v ? ClampPitch(v) : null;
        }
    }

    public bool Loop
    {
        get
        {
            lock (gate)
                return loop;
        }
        set
        {
            lock (gate)
                loop = value;
        }
    }

    public float Volume
    {
        get
        {
            lock (gate)
                return volume;
        }
        set
        {
            lock (gate)
                volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        }
    }

    /// <summary>True once the song's samples are there, so a play sounds at once.</summary>
    public bool HasAudio
    {
        get
        {
            lock (gate)
                return audio is not null;
        }
    }

    /// <summary>A new clip of <paramref name="seconds"/>: stops; its samples may come later.</summary>
    public void SetClip(double seconds, DecodedAudio? samples = null)
    {
        lock (gate)
        {
            mode = Mode.Stopped;
            startPending = false;
            length = Math.Max(0, seconds);
            audio = samples;
        }
    }

    public void SetSamples(DecodedAudio samples)
    {
        lock (gate)
            audio = samples;
    }

    /// <summary>
    /// Starts from the beginning, in time with <paramref name="now"/>; true (and nothing changes)
    /// when a looping song is at its loop point, where its own restart is seamless.
    /// </summary>
    public bool Play(double now, double heardFrame)
    {
        lock (gate)
        {
            var reading = ReadLocked(now, heardFrame);
            if (length <= 0)
                return false;
            if (AtSeam(reading, heardFrame))
                return true;
            requestedAt = now;
            heldClock = reading.Clock;
            startPending = true;
            floorIsPlay = true;
            floorFrame = renderEnd;
            mode = Mode.Playing;
            lastWrap = long.MinValue;
            endFrame = long.MaxValue;
            return false;
        }
    }

    public void Stop(double now, double heardFrame)
    {
        lock (gate)
        {
            heldClock = ReadLocked(now, heardFrame).Clock;
            mode = Mode.Stopped;
            startPending = false;
        }
    }

    /// <summary>Holds at the sample being heard; what was already rendered past it plays out and is heard again after the resume.</summary>
    public void Pause(double now, double heardFrame)
    {
        lock (gate)
        {
            if (mode is not (Mode.Playing or Mode.Ended))
                return;
            var reading = ReadLocked(now, heardFrame);
            if (!reading.IsPlaying)
                return;
            heldClock = reading.Clock;
            heldPosition = reading.Position;
            if (startPending || heardFrame < floorFrame || audio is null)
            {
                source = reading.Position * SourceRate;
            }
            else
            {
                var at = Find((long)Math.Floor(heardFrame));
                source = at.Source + (heardFrame - at.Frame) * at.Step;
                pitch = at.Pitch;
                nextLoopPitch = at.NextPitch;
            }
            startPending = false;
            mode = Mode.Paused;
        }
    }

    public void Resume()
    {
        lock (gate)
        {
            if (mode != Mode.Paused)
                return;
            mode = Mode.Playing;
            endFrame = long.MaxValue;
            floorFrame = renderEnd;
            floorIsPlay = false;
            clock = heldClock;
        }
    }

    public StreamReading Read(double now, double heardFrame)
    {
        lock (gate)
            return ReadLocked(now, heardFrame);
    }

    /// <summary>
    /// Adds <paramref name="frames"/> frames of the song to <paramref name="output"/> (interleaved
    /// stereo), output frames from <paramref name="firstFrame"/> on; the first of them will be heard
    /// at real time <paramref name="heardAt"/>.
    /// </summary>
    public void Render(Span<float> output, long firstFrame, int frames, double heardAt)
    {
        lock (gate)
        {
            renderEnd = firstFrame + frames;
            var total = audio?.FrameCount ?? (int)Math.Round(length * SourceRate);
            if (mode != Mode.Playing || total == 0)
            {
                Append(new Segment(firstFrame, source, 0, mode == Mode.Playing ? clock : heldClock, pitch, nextLoopPitch));
                return;
            }
            if (startPending)
                StartAt(firstFrame, heardAt, total);
            // Without samples (not decoded yet, or undecodable) the song keeps its time in silence.
            var left = audio is null ? default : audio.Channel(0);
            var right = audio is null ? default : audio.ChannelCount > 1 ? audio.Channel(1) : left;
            var step = Step();
            Append(new Segment(firstFrame, source, step, clock, pitch, nextLoopPitch));
            for (var i = 0; i < frames; i++)
            {
                if (source >= total)
                {
                    var frame = firstFrame + i;
                    if (!loop)
                    {
                        mode = Mode.Ended;
                        endFrame = frame;
                        heldClock = clock + (double)i / OutputRate;
                        Append(new Segment(frame, total, 0, heldClock, pitch, nextLoopPitch));
                        break;
                    }
                    source -= total;
                    lastWrap = frame;
                    if (nextLoopPitch is { } next)
                    {
                        // The rest of the output sample that crossed the end plays at the new rate.
                        source *= next / pitch;
                        pitch = next;
                        nextLoopPitch = null;
                        step = Step();
                    }
                    Append(new Segment(frame, source, step, clock + (double)i / OutputRate, pitch, nextLoopPitch));
                }
                if (!left.IsEmpty)
                {
                    var index = (int)source;
                    var fraction = (float)(source - index);
                    var after = index + 1 < total ? index + 1 : loop ? 0 : index;
                    output[2 * i] += (left[index] + (left[after] - left[index]) * fraction) * volume;
                    output[2 * i + 1] += (right[index] + (right[after] - right[index]) * fraction) * volume;
                }
                source += step;
            }
            if (mode == Mode.Playing)
                clock += (double)frames / OutputRate;
        }
    }

    private void StartAt(long firstFrame, double heardAt, int total)
    {
        var leadIn = double.IsFinite(heardAt) ? Math.Clamp(heardAt - requestedAt, 0, LongestLeadInSeconds) : 0;
        startPending = false;
        floorFrame = firstFrame;
        clock = heldClock + leadIn;
        source = leadIn * pitch * SourceRate;
        if (loop)
            source %= total;
    }

    private StreamReading ReadLocked(double now, double heardFrame)
    {
        switch (mode)
        {
            case Mode.Stopped:
                return new StreamReading(false, false, 0, heldClock);
            case Mode.Paused:
                return new StreamReading(false, true, heldPosition, heldClock);
        }
        if (startPending || heardFrame < floorFrame || double.IsNaN(heardFrame))
        {
            if (!floorIsPlay)
                return new StreamReading(true, false, heldPosition, heldClock);
            var since = Math.Max(0, now - requestedAt);
            if (!loop && since * pitch >= length)
                return new StreamReading(false, false, 0, heldClock + length / pitch);
            return new StreamReading(true, false, Wrap(since * pitch), heldClock + since);
        }
        if (mode == Mode.Ended && heardFrame >= endFrame)
        {
            mode = Mode.Stopped;
            return new StreamReading(false, false, 0, heldClock);
        }
        var at = Find((long)Math.Floor(heardFrame));
        var into = heardFrame - at.Frame;
        var position = (at.Source + into * at.Step) / SourceRate;
        var sounding = at.Step > 0;
        if (!loop && position >= length && sounding)
            return new StreamReading(false, false, 0, at.Clock + into / OutputRate);
        return new StreamReading(true, false, Wrap(position), at.Clock + (sounding ? into / OutputRate : 0));
    }

    private bool AtSeam(StreamReading reading, double heardFrame)
    {
        if (!loop || mode != Mode.Playing || startPending || !reading.IsPlaying)
            return false;
        var window = SeamWindowSeconds * OutputRate;
        var wrappedLately = lastWrap != long.MinValue && heardFrame - lastWrap <= window;
        var aboutToWrap = length - reading.Position < SeamWindowSeconds * pitch;
        return wrappedLately || aboutToWrap;
    }

    private Segment Find(long frame)
    {
        if (newest < 0)
            return new Segment(frame, source, 0, clock, pitch, nextLoopPitch);
        for (var i = 0; i < count; i++)
        {
            var s = history[(newest - i + history.Length) % history.Length];
            if (s.Frame <= frame)
                return s;
        }
        return history[(newest - count + 1 + history.Length) % history.Length];
    }

    private void Append(Segment segment)
    {
        if (newest >= 0 && history[newest].Frame == segment.Frame)
        {
            history[newest] = segment;
            return;
        }
        newest = (newest + 1) % history.Length;
        history[newest] = segment;
        count = Math.Min(count + 1, history.Length);
    }

    private double Wrap(double position) =>
        loop && length > 0 ? position % length : Math.Min(position, length);

    private double SourceRate => audio?.SampleRate ?? OutputRate;

    private double Step() => pitch * SourceRate / OutputRate;

    private static float ClampPitch(float value) =>
        float.IsFinite(value) ? Math.Clamp(value, PlaybackTimeline.MinimumPitch, PlaybackTimeline.MaximumPitch) : 1f;
}
