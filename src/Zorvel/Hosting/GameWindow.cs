using Raylib_cs;
using Zorvel.Desktop.Rendering;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Desktop.Hosting;

/// <summary>The raylib window: portrait, resizable, antialiased where that is affordable; Escape left to the game.</summary>
internal sealed class GameWindow : IDisposable
{
    // What the driver reports wins over what was asked for: a hint may be turned down.
    private GameWindow(bool askedFor) => Multisampling = OpenGl.Samples() is { } samples ? samples > 1 : askedFor;

    /// <summary>Whether the window draws with multisampled antialiasing.</summary>
    public bool Multisampling { get; }

    /// <summary>Null (and a log line) when no window can be made, for example without a display.</summary>
    public static GameWindow? Open(HostOptions options)
    {
        if (Multisample(options) is not { } multisampling)
            return null;
        // raylib closes on Escape by default; here Escape is the back key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        QuickClicks.Install();
        var window = new GameWindow(multisampling);
        if (options.Fullscreen)
            window.ToggleFullscreen();
        return window;
    }

    /// <summary>
    /// Opens the window and says whether it multisamples; null without a window. Multisampling is asked
    /// for before a window exists, and which renderer draws it is known only after, so on its own choice
    /// the game first opens it hidden and plain, and opens it again with multisampling only where the
    /// renderer is not software. raylib keeps the flags of a closed window, so the plain one comes first.
    /// </summary>
    private static bool? Multisample(HostOptions options)
    {
        if (options.Multisampling != MultisamplingChoice.Auto)
        {
            var on = options.Multisampling == MultisamplingChoice.On;
            return Create(options, on ? ConfigFlags.Msaa4xHint : 0) ? on : null;
        }
        if (!Create(options, ConfigFlags.HiddenWindow))
            return null;
        var renderer = OpenGl.Renderer();
        var software = renderer is not null && SoftwareRenderers.Recognises(renderer);
        if (software)
            Log.Write($"window: {renderer} draws in software, so multisampling is off (--msaa turns it on)");
        else
        {
            Raylib.CloseWindow();
            if (!Create(options, ConfigFlags.Msaa4xHint))
                return null;
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return !software;
    }

    /// <summary>Borderless over the whole monitor: no video mode change, and the portrait canvas letterboxes.</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose() => Raylib.CloseWindow();

    private static bool Create(HostOptions options, ConfigFlags extra)
    {
        var flags = ConfigFlags.ResizableWindow | extra;
        // A fixed number of frames, or frames being timed, should not wait on the display's refresh.
        if (options.Frames is null && options.TimedFrames is null)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Zorvel");
        if (Raylib.IsWindowReady())
            return true;
        Log.Write("window: cannot open one (is there a display?)");
        return false;
    }
}
