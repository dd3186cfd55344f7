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
        world.Frame(1d / 60d, NoInput);
        var played = tap.PlayedAt;
        for (var i = 0; i < 600; i++)
            world.Frame(1d / 60d, NoInput);

        // The game clock stands at the position sampled at the start of the frame; the song then plays on for a frame.
        Assert.InRange(song.Time / pitch - (world.Time.Time - played), 1d / 60d - 0.003, 1d / 60d + 0.003);
    }

    [Fact]
    public void A_song_restarted_inside_a_physics_step_counts_from_that_step()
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
        for (var i = 0; i < 300; i++)
            world.Frame(1d / 60d, NoInput);

        Assert.InRange(song.Time / song.Pitch - (world.Time.Time - song.PlayedAt), 1d / 60d - 0.003, 1d / 60d + 0.003);
    }

    [Fact]
    public void A_song_that_starts_late_holds_the_game_clock_until_it_moves()
    {
        var device = new LateStartDevice(startDelay: 0.3);
        var world = new World(audio: device);
        var song = world.Spawn(new SceneObject("song")).AddComponent(new AudioSource { Clip = new AudioClip("s", "", 60f) });
        world.MusicClock.Song = song;
        song.Play();

        for (var i = 0; i < 18; i++)
            world.Frame(1d / 60d, NoInput);
        var whileSilent = world.Time.Time;
        for (var i = 0; i < 120; i++)
            world.Frame(1d / 60d, NoInput);

        Assert.True(whileSilent < 0.02, $"game time ran {whileSilent} s before the song started");
        Assert.InRange(song.Time - world.Time.Time, 1d / 60d - 0.005, 1d / 60d + 0.005);
    }

    [Fact]
    public void Without_a_playing_song_ordinary_time_runs()
    {
        var world = new World(audio: new HeadlessAudioDevice());
        var song = world.Spawn(new SceneObject("song")).AddComponent(new AudioSource { Clip = new AudioClip("s", "", 60f) });
        world.MusicClock.Song = song;

        for (var i = 0; i < 60; i++)
            world.Frame(1d / 60d, NoInput);

        Assert.InRange(world.Time.Time, 0.999, 1.001);
    }

    private sealed class PlayOnce(AudioSource song) : Component, IFrameUpdate
    {
        public double PlayedAt { get; private set; } = double.NaN;

        public void Update()
        {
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
            if (World.Time.PhysicsStepCount == step)
                song.Play();
        }
    }

    /// <summary>A device whose songs stay at 0 for a while after Play, as a sink waking up does.</summary>
    private sealed class LateStartDevice(double startDelay) : IAudioDevice
    {
        private readonly HeadlessAudioDevice inner = new();
        private readonly List<(HeadlessAudioChannel Channel, double[] Wait)> channels = [];

        public bool IsAvailable => true;

        public IAudioChannel CreateChannel()
        {
            var channel = inner.CreateHeadlessChannel();
            var wait = new[] { startDelay };
            channels.Add((channel, wait));
            return channel;
        }

        public void Update(double realDeltaSeconds)
        {
            var waiting = channels.Where(c => c.Channel.IsPlaying && c.Wait[0] > 0).ToList();
            foreach (var (channel, wait) in waiting)
            {
                wait[0] -= realDeltaSeconds;
                channel.Pause();
            }
            inner.Update(realDeltaSeconds);
            foreach (var (channel, _) in waiting)
                channel.Resume();
        }
    }
}
