namespace Zorvel.Engine.Routines;

/// <summary>An operation that completes when a task does (web requests, file reads off the main thread).</summary>
public sealed class TaskOperation<T>(Task<T> task) : IOperation
{
    public bool IsDone => task.IsCompleted;

    /// <summary>The result, or default when the task failed or was cancelled.</summary>
    public T? Result => task.IsCompletedSuccessfully ? task.Result : default;

    public Exception? Error => task.Exception?.GetBaseException();
}
