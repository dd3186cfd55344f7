/*
 * Renders the events of one track, in list order, into a new buffer as long as the caller asks.
 * The seed comes from song title and track name, so renaming either changes the velocity variation
 * and the note seeds.
 */
using Zorvel.Composer.Model;
using Zorvel.Composer.Synth;
using Zorvel.Composer.Synth.Voices;

namespace Zorvel.Composer.Mixing;

/// <summary>Plays one track's events through its voice into a dry stereo buffer.</summary>
public static class TrackRenderer
{
    public static StereoBuffer Render(Song song, Track track, long length)
    {
        var inst = track.Instrument;
        var voice = VoiceFactory.Create(inst);
        var buffer = new StereoBuffer(length);
        var gate = inst.Get("gate", 1.0);
        var human = inst.Get("human", inst.IsDrum ? 0.08 : 0.04);
        var seed = StableHash.Of(song.Title + "/" + track.Name);
        var variation = new Noise(seed);
        for (var e = 0; e < track.Events.Count; e++)
        {
            var ev = track.Events[e];
            var start = song.StepToSample(ev.Step);
            // The note is released 5 ms before its gated end, but lasts at least 10 ms.
            var hold = Math.Max(0.01, ev.LengthSteps * song.StepSeconds * gate - 0.005);
            var velocity = Math.Clamp(ev.Velocity * (1 + human * variation.Next()), 0.05, 1.1);
            // Hits carry no pitches, so the tune setting goes where a frequency would.
            if (ev.Midi.Count == 0)
            {
                var tune = inst.Get("tune", 60);
                voice.Render(new Note(start, hold, tune, velocity, StableHash.Mix(seed, e)), buffer);
                continue;
            }
            for (var k = 0; k < ev.Midi.Count; k++)
            {
                var frequency = 440 * Math.Pow(2, (ev.Midi[k] - 69) / 12.0);
                // Multiplying by 16 keeps seeds' inputs distinct for chords of up to 16 notes:
                // event 2, note 1 gives 33.
                voice.Render(new Note(start, hold, frequency, velocity, StableHash.Mix(seed, e * 16 + k)), buffer);
            }
        }
        return buffer;
    }
}
