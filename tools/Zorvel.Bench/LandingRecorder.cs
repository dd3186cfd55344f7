using Zorvel.Engine.Core;
using Zorvel.Game.Run;

namespace Zorvel.Bench;

/// <summary>Notes the step time of every landing (a point scored) and the moment play started.</summary>
internal sealed class LandingRecorder : Component, IPhysicsUpdate, IFrameUpdate
{
    private int lastScore;

    public double? PlayStartedAt { get; private set; }
    public List<double> Landings { get; } = [];

    /// <summary>A point scored during the previous step is seen at the start of this one.</summary>
    public void FixedUpdate()
    {
        var score = GameManager.Instance?.MyScore ?? 0;
        if (score > lastScore)
            Landings.Add(World.Time.FixedTime - World.Time.FixedDeltaTime);
        lastScore = score;
    }

    /// <summary>Runs after the tutorial's frame call-in, which starts play and the song.</summary>
    public void Update()
    {
        if (PlayStartedAt is null && GameManager.Instance?.currentState == PlayerState.playing)
            PlayStartedAt = World.Time.Time;
    }
}
