using Zorvel.Engine.Routines;

namespace Zorvel.Game.Platform;

/// <summary>The HTTP requests the online services make. Every request is waited for with <c>Wait.For</c>, never blocked on.</summary>
public interface IWebClient
{
    /// <summary>A URL-encoded form posted with extra request headers; the answer is text.</summary>
    WebRequest PostForm(string address, IReadOnlyList<KeyValuePair<string, string>> form, IReadOnlyList<KeyValuePair<string, string>> headers);

    /// <summary>A plain page request (the connectivity probe).</summary>
    WebRequest GetPage(string address);

    /// <summary>A picture's bytes, with the larger picture cap.</summary>
    WebRequest GetPicture(string address);
}

public enum WebOutcome
{
    Success,
    NetworkError,
    HttpError,
}

/// <summary>The finished request: its outcome, the HTTP status (0 without an answer), the error text and the body.</summary>
public sealed record WebResult(WebOutcome Outcome, int Status, string Error, byte[] Body)
{
    public bool IsError => Outcome != WebOutcome.Success;

    public string Text => System.Text.Encoding.UTF8.GetString(Body);

    public static WebResult Failed(string error) => new(WebOutcome.NetworkError, 0, error, []);
}

/// <summary>A request in flight; <see cref="Result"/> is there once <see cref="IsDone"/>.</summary>
public sealed class WebRequest(Task<WebResult> task) : IOperation
{
    public bool IsDone => task.IsCompleted;

    /// <summary>The outcome; a task that faulted reads as a network error with the fault's message.</summary>
    public WebResult Result => task.IsCompletedSuccessfully
        ? task.Result
        : WebResult.Failed(task.Exception?.GetBaseException().Message ?? "request not finished");

    public static WebRequest Finished(WebResult result) => new(Task.FromResult(result));
}
