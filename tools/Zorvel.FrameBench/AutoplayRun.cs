using Zorvel.Engine;
using Zorvel.Engine.Audio;
using Zorvel.Engine.Hosting;
using Zorvel.Engine.Preferences;
using Zorvel.Engine.Resources;
using Zorvel.Game;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Run;
using Zorvel.Game.Track;

namespace Zorvel.FrameBench;

/// <summary>One song played hands-free on the headless host, from the first tap on.</summary>
internal sealed class AutoplayRun
{
    private AutoplayRun(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public World World => Host.World;

    /// <summary>Frames run since play started.</summary>
    public int PlayedFrames { get; private set; }

    /// <summary>The frame (counted from play start) at which the run ended, if it did.</summary>
    public int? EndedAtFrame { get; private set; }

    public static AutoplayRun Start(string blocksText, int song, int seed)
    {
        var world = new World(new MemoryPreferenceStore(), new HeadlessAudioDevice(), new MemoryTextResources().Add("Blocks", blocksText));
        var host = new HeadlessHost(world);
        ZorvelGame.Boot(world, new GameOptions { ContentFolder = "none", SongIndex = song, Seed = seed, Autoplay = true });
        if (!host.RunUntil(() => GameManager.Instance is { currentState: PlayerState.Tutorial } && PlayerController.instance is not null, 10))
            throw new InvalidOperationException($"song {song}: the run scene did not open");
        // Long enough never to end inside a pass: the song restarts at every pass end.
        SoundManager.instance!.BgAudioSource.Clip = new AudioClip("bench", "", 3600f);
        if (!host.RunUntil(() => GameManager.Instance!.currentState == PlayerState.playing, 10))
            throw new InvalidOperationException($"song {song}: the autopilot did not start play");
        return new AutoplayRun(host);
    }

    /// <summary>Frames that allocated on this thread since it was last cleared, and the most one of them allocated.</summary>
    public (int Frames, long Largest) Allocating { get; set; }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Host.Frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0)
                Allocating = (Allocating.Frames + 1, Math.Max(Allocating.Largest, bytes));
            PlayedFrames++;
            if (EndedAtFrame is null && GameManager.Instance?.currentState == PlayerState.gameover)
                EndedAtFrame = PlayedFrames;
        }
    }
}
