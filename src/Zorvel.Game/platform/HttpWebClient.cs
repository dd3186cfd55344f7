/*
 * Sends form posts and page and picture requests over one shared HttpClient, and turns refusals,
 * timeouts and network failures into a WebResult instead of an exception. The public request
 * methods differ only in the message they build and the cap they pass. Send checks the address and
 * starts SendAsync on the thread pool, and the caller gets a WebRequest at once to poll. One
 * timeout token runs through both the header wait and the body read.
 */
using System.Net.Http.Headers;

namespace Zorvel.Game.Platform;

/// <summary>
/// The desktop form of <see cref="IWebClient"/> on <see cref="HttpClient"/>: http and https only, a
/// timeout on every request and a cap on every body, so a slow or hostile server costs a failed request.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    /// <summary>
    /// Caps are in bytes: 1 &lt;&lt; 20 is 1,048,576 for text, and 4 &lt;&lt; 20 is 4,194,304 for
    /// pictures.
    /// </summary>
    public const int TextCap = 1 << 20;
    public const int PictureCap = 4 << 20;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient client;
    private readonly TimeSpan timeout;

    public HttpWebClient(TimeSpan? timeout = null)
    {
        this.timeout = timeout ?? DefaultTimeout;
        // Redirects stay on the web schemes; the timeout below covers the whole request, body included.
        client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 })
        {
            // The client's own timeout is switched off so that the token made in SendAsync is the
            // one limit, with its own error text.
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    public WebRequest PostForm(string address, IReadOnlyList<KeyValuePair<string, string>> form, IReadOnlyList<KeyValuePair<string, string>> headers) =>
        Send(address, TextCap, () =>
        {
            var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new FormUrlEncodedContent(form) };
            // Adding without validation returns false for a header it cannot take, where Add would
            // throw and fail the request.
            foreach (var (name, value) in headers)
                request.Headers.TryAddWithoutValidation(name, value);
            return request;
        });

    public WebRequest GetPage(string address) => Send(address, TextCap, () => new HttpRequestMessage(HttpMethod.Get, address));

    public WebRequest GetPicture(string address) =>
        Send(address, PictureCap, () =>
        {
            var request = new HttpRequestMessage(HttpMethod.Get, address);
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("image/*"));
            return request;
        });

    public void Dispose() => client.Dispose();

    private WebRequest Send(string address, int cap, Func<HttpRequestMessage> build)
    {
        // A refused address comes back as an already finished request, so callers handle it like
        // any other failure. The message is built inside the task, so an exception there faults
        // the task, which WebRequest.Result reads as a network error.
        if (!WebAddress.IsWeb(address))
            return WebRequest.Finished(WebResult.Failed("not an http or https address"));
        return new WebRequest(Task.Run(() => SendAsync(build(), cap)));
    }

    private async Task<WebResult> SendAsync(HttpRequestMessage request, int cap)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            // Returning at the headers lets the length check and ReadCapped stop a large body
            // before it is buffered.
            using (request)
            using (var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false))
            {
                // ContentLength is null when the server declares none; the comparison is then
                // false and ReadCapped does the counting.
                if (response.Content.Headers.ContentLength > cap)
                    return WebResult.Failed($"body over {cap} bytes");
                var body = await ReadCapped(response.Content, cap, cancel.Token).ConfigureAwait(false);
                if (body is null)
                    return WebResult.Failed($"body over {cap} bytes");
                var status = (int)response.StatusCode;
                // An error status keeps its body and code, unlike the failures below, which carry
                // status 0 and an empty body.
                return response.IsSuccessStatusCode
                    ? new WebResult(WebOutcome.Success, status, "", body)
                    : new WebResult(WebOutcome.HttpError, status, $"HTTP/1.1 {status} {response.ReasonPhrase}", body);
            }
        }
        catch (OperationCanceledException)
        {
            return WebResult.Failed($"no answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            return WebResult.Failed(e.Message);
        }
        catch (IOException e)
        {
            return WebResult.Failed(e.Message);
        }
    }

    /// <summary>Null when the body is longer than the cap.</summary>
    private static async Task<byte[]?> ReadCapped(HttpContent content, int cap, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            // Checked before writing, so the buffer never exceeds the cap. With the text cap, 64
            // full chunks of 16,384 bytes fit exactly, and one more byte gives null.
            if (buffer.Length + read > cap)
                return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
