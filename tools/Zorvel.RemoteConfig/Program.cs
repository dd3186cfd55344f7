/*
 * Answers the game's remote configuration request on the loopback address, with faults chosen on
 * the command line. Options are parsed first, then the expected key is loaded, and each POST is
 * checked for key and app id before ConfigAnswer builds the body. A GET serves a picture drawn
 * once at startup.
 */
using System.Net;
using Zorvel.Game.Platform;
using Zorvel.Game.Services;
using Zorvel.RemoteConfig;

ServiceOptions options;
try
{
    options = ServiceOptions.Parse(args)!;
}
catch (Exception e) when (e is ArgumentException or FormatException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(ServiceOptions.Usage);
    return 2;
}

// The key the game sends, from the game's own settings; it is compared, never printed.
var content = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "content");
// Five levels up from a build folder such as bin/Debug/NAME is the folder that holds tools;
// without a content folder there, settings are read from beside the program.
var expectedKey = GameSettings.Load(Directory.Exists(content) ? content : AppContext.BaseDirectory, Environment.GetEnvironmentVariable).RemoteConfigKey;

var builder = WebApplication.CreateSlimBuilder();
builder.Logging.ClearProviders();
builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, options.Port));
var app = builder.Build();
var picture = PromoPicture.Png();

app.MapPost(ApiCallimg.EndpointPath, async (HttpRequest request) =>
{
    var form = request.HasFormContentType ? await request.ReadFormAsync() : null;
    var keyOk = request.Headers.TryGetValue("key", out var key) && key.ToString() == expectedKey;
    Console.WriteLine($"{DateTime.Now:HH:mm:ss} POST {ApiCallimg.EndpointPath} app_id={form?["app_id"]} key {(keyOk ? "accepted" : "refused")}");
    // Waits before the checks, so refusals are delayed as well.
    if (options.DelaySeconds > 0)
        await Task.Delay(TimeSpan.FromSeconds(options.DelaySeconds));
    if (!keyOk)
        return Results.Text("""{"status":0,"message":"invalid key"}""", "application/json", statusCode: 401);
    if (form?["app_id"].ToString() != ApiCallimg.AppId)
        return Results.Text("""{"status":0,"message":"unknown app"}""", "application/json", statusCode: 404);
    // The file is read again for each accepted request, so edits show without a restart; the
    // chosen status applies only here.
    return Results.Text(ConfigAnswer.Body(options), options.NotJson ? "text/html" : "application/json", statusCode: options.Status);
});
app.MapGet("/promo.png", () => Results.Bytes(picture, "image/png"));

Console.WriteLine($"remote configuration on http://127.0.0.1:{options.Port} from {options.ConfigFile}");
app.Run();
return 0;
