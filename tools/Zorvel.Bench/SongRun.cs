/*
 * Plays one song on a fresh headless world and returns when play began, when each landing happened
 * and whether the ball fell. Play boots the game with autoplay, waits for the run scene, adjusts
 * the live sound and player objects, then steps frame by frame and watches the score. A rise in
 * score marks a landing, whose time is read from the ball. The run ends at the wanted landing
 * count, on game over or at a time limit.
 */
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

        // The sound manager and player controller are changed below through their static
        // instances, so the scene must be open first.
        if (!host.RunUntil(() => GameManager.Instance is { currentState: PlayerState.Tutorial } && PlayerController.instance is not null, 10))
            throw new InvalidOperationException($"song {song}: the run scene did not open");
        // Long enough never to end inside a pass: only the restarts matter here.
        SoundManager.instance!.BgAudioSource.Clip = new AudioClip("bench", "", 3600f);
        PlayerController.instance!.MendDrift = !options.Literal;
        var ball = PlayerController.instance!;
        var manager = GameManager.Instance!;

        // A pass lands once on its opening hop and once for each entry but the last two: 50
        // entries over 7 passes give 343 landings.
        var landingsWanted = options.Passes * (beats.Count - 1);
        // Half as much again as the scheduled time, plus 10 seconds, ends the loop even if
        // landings stop coming.
        var limit = world.Time.Time + 1.5 * ExpectedSeconds() + 10;
        double? playStartedAt = null;
        var landings = new List<double>();
        var score = 0;
        while (landings.Count < landingsWanted && manager.currentState != PlayerState.gameover && world.Time.Time < limit)
        {
            host.Frame();
            // The tap starts play in a frame call-in, at the frame's time.
            if (playStartedAt is null && manager.currentState == PlayerState.playing)
                playStartedAt = world.Time.Time;
            if (manager.MyScore == score)
                continue;
            // The ball keeps only its latest landing time, so a second landing within one frame
            // would lose the first.
            if (manager.MyScore > score + 1)
                throw new InvalidOperationException($"song {song}: two landings in one frame; lower --fps");
            score = manager.MyScore;
            landings.Add(ball.LastLandingTime);
        }
        return new Result(playStartedAt ?? double.NaN, landings, manager.currentState == PlayerState.gameover);
    }

    private double ExpectedSeconds()
    {
        var speeds = BeatSchedule.Speeds(options.Passes);
        var firstHop = (int)RunSceneValues.FirstPlatformDistance;
        // A pass's last offset is its whole length at that pass's speed, so the sum is the
        // scheduled playing time.
        return Enumerable.Range(0, options.Passes).Sum(p => BeatSchedule.Offsets(BeatSchedule.Hops(beats, p, firstHop), speeds[p])[^1]);
    }
}
