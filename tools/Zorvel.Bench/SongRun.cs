using Zorvel.Engine;
using Zorvel.Engine.Audio;
using Zorvel.Engine.Hosting;
using Zorvel.Engine.Preferences;
using Zorvel.Engine.Resources;
using Zorvel.Game;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Run;
using Zorvel.Game.Scenes;
using Zorvel.Game.Track;

namespace Zorvel.Bench;

/// <summary>One song played hands-free on the headless host for a number of passes.</summary>
internal sealed class SongRun(string blocksText, int song, IReadOnlyList<int> beats, BenchOptions options)
{
    public sealed record Result(double PlayStartedAt, IReadOnlyList<double> Landings, bool Fell);

    public Result Play()
    {
        var world = new World(new MemoryPreferenceStore(), new HeadlessAudioDevice(), new MemoryTextResources().Add("Blocks", blocksText));
        world.Time.FixedDeltaTime = options.Step;
        var host = new HeadlessHost(world, options.FrameSeconds);
        ZorvelGame.Boot(world, new GameOptions { ContentFolder = "none", SongIndex = song, Seed = 1000 + song, Autoplay = true });

        if (!host.RunUntil(() => GameManager.Instance is { currentState: PlayerState.Tutorial } && PlayerController.instance is not null, 10))
            throw new InvalidOperationException($"song {song}: the run scene did not open");
        // Long enough never to end inside a pass: only the restarts matter here.
        SoundManager.instance!.BgAudioSource.Clip = new AudioClip("bench", "", 3600f);
        PlayerController.instance!.MendDrift = !options.Literal;
        var recorder = world.Spawn(new Zorvel.Engine.Core.SceneObject("LandingRecorder")).AddComponent(new LandingRecorder());

        var landingsWanted = options.Passes * (beats.Count - 1);
        var seconds = 0d;
        for (var p = 0; p < options.Passes; p++)
            seconds += BeatSchedule.Offsets(BeatSchedule.Hops(beats, p, (int)RunSceneValues.FirstPlatformDistance), BeatSchedule.Speeds(options.Passes)[p])[^1];
        host.RunUntil(() => recorder.Landings.Count >= landingsWanted || GameManager.Instance!.currentState == PlayerState.gameover,
            seconds * 1.5 + 10);
        return new Result(recorder.PlayStartedAt ?? double.NaN, recorder.Landings.ToArray(),
            GameManager.Instance!.currentState == PlayerState.gameover);
    }
}
