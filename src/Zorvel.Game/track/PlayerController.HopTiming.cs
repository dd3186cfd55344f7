namespace Zorvel.Game.Track;

/// <summary>
/// Hop timing. Landings are only noticed at a physics step, so a hop ends up to one step past its
/// target; restarting the next hop at progress 0 would add that lateness up over a pass. Instead
/// the time already run past the target is carried into the next hop, and the hop clock measures
/// exact step times, so the first hop after a tap or a resume starts at that moment.
/// </summary>
public sealed partial class PlayerController
{
    /// <summary>False: the plain rules (progress 0 at each landing, the caller's time step), for comparison.</summary>
    public bool MendDrift = true;

    /// <summary>Scaled time of the physics step at which the latest landing registered; measured by tools and tests.</summary>
    public double LastLandingTime { get; private set; }

    /// <summary>The time the ball's current position stands for.</summary>
    private double hopClock;

    /// <summary>Seconds the hop has run past its target at its latest step (negative: still short of it).</summary>
    private float overrunSeconds;

    /// <summary>The song restarted at this landing: the next hop starts with it, so nothing is carried.</summary>
    public void SyncToSongRestart() => overrunSeconds = 0f;

    /// <summary>A hop set now is tested by the next physics step, so inside a step it stands for the step after.</summary>
    private double Now() => World.Time.InPhysicsStep ? World.Time.FixedTime + World.Time.FixedDeltaTime : World.Time.Time;

    private void AnchorHopClock() => hopClock = Now();

    private float HopStep()
    {
        if (!MendDrift)
            return World.Time.DeltaTime;
        var now = Now();
        var step = (float)Math.Max(0d, now - hopClock);
        hopClock = Math.Max(hopClock, now);
        return step;
    }

    private void NoteOverrun() => overrunSeconds = (animation - 1f) * HopSeconds();

    private float HopSeconds() => jumpY / (UnitsPerSecond * Speed);

    private float CarriedProgress()
    {
        if (!MendDrift)
            return 0f;
        var carried = overrunSeconds / HopSeconds();
        overrunSeconds = 0f;
        return carried;
    }
}
