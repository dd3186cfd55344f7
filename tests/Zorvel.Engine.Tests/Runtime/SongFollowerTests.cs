/*
 * Checks how World.MusicClock ties the game clock to the play position of the song assigned to it.
 * Each test builds a World on an audio device, spawns an AudioSource, hands it to the clock, runs
 * frames and compares the times. Most use HeadlessAudioDevice; the test of a clock that holds and
 * steps back uses ScriptedDevice, whose channel reports what the test writes into it. PlayOnce and
 * PlayAtStep start the song again from a frame update or from a chosen physics step.
 */
using System.Numerics;
using Zorvel.Engine.Audio;
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;

namespace Zorvel.Engine.Tests.Runtime;

public class SongFollowerTests
{
    private static readonly InputState NoInput = InputState.Idle(Vector2.Zero);

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void While_the_song_plays_game_time_is_song_time_over_pitch(float pitch)
    {
        var device = new HeadlessAudioDevice();
        var world = new World(audio: device);
        var song = world.Spawn(new SceneObject("song")).AddComponent(new AudioSource { Clip = new AudioClip("s", "", 60f), Pitch = pitch });
        world.MusicClock.Song = song;
        song.Play();
        for (var i = 0; i < 30; i++)
            world.Frame(1d / 60d, NoInput);

        // Played again from a frame call-in, as a tap does: the game follows from that moment.
        var tap = song.GameObject.AddComponent(new PlayOnce(song));
        // Runs the new component's Update, which plays the song and notes the game time. PlayedAt
        // has to be read after this frame; before it, the value is NaN.
        world.Frame(1d / 60d, NoInput);
        var played = tap.PlayedAt;
        for (var i = 0; i < 600; i++)
            world.Frame(1d / 60d, NoInput);

        // The game clock stands at the position sampled at the start of the frame; the song then plays on for a frame.
        Assert.InRange(song.Time / pitch - (world.Time.Time - played), 1d / 60d - 0.003, 1d / 60d + 0.003);
    }

    [Fact]
    public void A_song_restarted_inside_a_physics_step_keeps_the_game_clock_running_evenly()
    {
        var world = new World(audio: new HeadlessAudioDevice());
        world.Time.FixedDeltaTime = 1f / 240f;
        var song = world.Spawn(new SceneObject("song")).AddComponent(new AudioSource { Clip = new AudioClip("s", "", 60f), Pitch = 1.6f });
        world.MusicClock.Song = song;
        song.Play();
        for (var i = 0; i < 30; i++)
            world.Frame(1d / 60d, NoInput);

        // A landing restarts the song at the first of this frame's four steps; three more steps run after it.
        song.GameObject.AddComponent(new PlayAtStep(song, world.Time.PhysicsStepCount + 1));
        var before = world.Time.Time;
        for (var i = 0; i < 300; i++)
            world.Frame(1d / 60d, NoInput);

        // The Play call in the set-up accounts for one; what remains is the restart, which shows
        // that PlayAtStep hit its step exactly once.
        Assert.Equal(1, song.PlayCount - 1);
        // 300 frames of 1/60 s must add 5 s, to six decimals, although the song's own position
        // went back to zero on the way.
        Assert.Equal(before + 300d / 60d, world.Time.Time, 6);
    }

    [Fact]
    public void The_game_follows_the_heard_clock_holds_while_it_holds_and_never_steps_back()
    {
        var device = new ScriptedDevice();
        var world = new World(audio: device);
        var song = world.Spawn(new SceneObject("song")).AddComponent(new AudioSource { Clip = new AudioClip("s", "", 60f) });
        world.MusicClock.Song = song;
        song.Play();
        // Set by hand because this channel's Play changes nothing and returns false.
        device.Channel.Playing = true;

        // The heard clock runs, then holds (a resume not heard yet), then steps back a little (a late first sample).
        double[] clock = [0.1, 0.2, 0.2, 0.2, 0.19, 0.3];
        // At 0.19 the game stays at 0.2, the furthest point reached, and moves on once the clock
        // reads 0.3. Six frames of 0.1 s would give 0.6 in ordinary time, so the values can only
        // come from the play clock.
        double[] expected = [0.1, 0.2, 0.2, 0.2, 0.2, 0.3];
        for (var i = 0; i < clock.Length; i++)
        {
            // Must be set before the frame, which takes its time from it.
            device.Channel.PlayClock = clock[i];
            world.Frame(0.1, NoInput);
            Assert.Equal(expected[i], world.Time.Time, 6);
        }
    }

    [Fact]
    public void Without_a_playing_song_ordinary_time_runs()
    {
        var world = new World(audio: new HeadlessAudioDevice());
        var song = world.Spawn(new SceneObject("song")).AddComponent(new AudioSource { Clip = new AudioClip("s", "", 60f) });
        world.MusicClock.Song = song;

        for (var i = 0; i < 60; i++)
            world.Frame(1d / 60d, NoInput);

        // 60 frames of 1/60 s make one second. The song is assigned but not played, so assigning
        // it alone does not take over the clock.
        Assert.InRange(world.Time.Time, 0.999, 1.001);
    }

    private sealed class PlayOnce(AudioSource song) : Component, IFrameUpdate
    {
        public double PlayedAt { get; private set; } = double.NaN;

        public void Update()
        {
            // NaN doubles as the mark for "not played yet". Without this guard the song would
            // start again at each frame. IsNaN is needed because NaN does not equal itself.
            if (!double.IsNaN(PlayedAt))
                return;
            song.Play();
            PlayedAt = World.Time.Time;
        }
    }

    private sealed class PlayAtStep(AudioSource song, long step) : Component, IPhysicsUpdate
    {
        public void FixedUpdate()
        {
            // An exact match, so the later steps leave the song alone; with "at least" each of
            // them would restart it.
            if (World.Time.PhysicsStepCount == step)
                song.Play();
        }
    }

    /// <summary>A device whose one channel reports whatever play clock the test sets.</summary>
    private sealed class ScriptedDevice : IAudioDevice
    {
        public ScriptedChannel Channel { get; } = new();
        public bool IsAvailable => true;
        public double CalibrationOffset { get; set; }
        /// <summary>
        /// Hands out the same channel on each call, so the values a test sets are the ones the
        /// spawned source reports.
        /// </summary>
        public IAudioChannel CreateChannel() => Channel;
        public void Update(double realDeltaSeconds) { }
    }

    private sealed class ScriptedChannel : IAudioChannel
    {
        public bool Playing;
        public AudioClip? Clip { get; private set; }
        public bool IsPlaying => Playing;
        public bool IsPaused => false;
        public bool Loop { get; set; }
        public float Pitch { get; set; } = 1f;
        public float? NextLoopPitch { get; set; }
        public float Volume { get; set; } = 1f;
        /// <summary>
        /// Fixed at zero, so a game time that moves in the test cannot come from here but from
        /// PlayClock.
        /// </summary>
        public float Position => 0f;
        public double PlayClock { get; set; }
        public bool IsReady => true;
        public void SetClip(AudioClip? clip) => Clip = clip;
        public bool Play() => false;
        public void Stop() { }
        public void Pause() { }
        public void Resume() { }
        public void PlayOneShot(AudioClip clip, float volume) { }
        public void StopOneShots() { }
        public void GetSpectrum(float[] magnitudes, int channel) { }
        public void Dispose() { }
    }
}
