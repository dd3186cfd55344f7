namespace Zorvel.Engine.Routines;

/// <summary>
/// What a routine yields to say when it goes on. Anything else yielded is an error, never "next frame".
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Scaled seconds: stretched by the time scale, frozen at time scale 0.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);

    /// <summary>Real seconds, unaffected by the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);

    public static Wait NextFrame { get; } = new NextFrameWait();
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();
    public static Wait PhysicsStep { get; } = new PhysicsStepWait();

    /// <summary>A load, a web request, a tween: anything that reports when it is done.</summary>
    public static Wait For(IOperation operation) => new OperationWait(operation);
}

internal sealed class SecondsWait(float seconds, bool realTime) : Wait
{
    public float Duration { get; } = seconds;
    public bool RealTime { get; } = realTime;
}

internal sealed class NextFrameWait : Wait;

internal sealed class EndOfFrameWait : Wait;

internal sealed class PhysicsStepWait : Wait;

internal sealed class OperationWait(IOperation operation) : Wait
{
    public IOperation Operation { get; } = operation;
}

/// <summary>Something that finishes later: a resource load, a web request, a tween.</summary>
public interface IOperation
{
    bool IsDone { get; }
}
