using Raylib_cs;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Desktop.Hosting;

/// <summary>The raylib window: portrait, resizable, antialiased unless told not to be; Escape left to the game.</summary>
internal sealed class GameWindow : IDisposable
{
    private GameWindow()
    {
    }

    /// <summary>Null (and a log line) when no window can be made, for example without a display.</summary>
    public static GameWindow? Open(HostOptions options)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (options.Multisampling)
            flags |= ConfigFlags.Msaa4xHint;
        // A fixed number of frames, or frames being timed, should not wait on the display's refresh.
        if (options.Frames is null && options.TimedFrames is null)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Zorvel");
        if (!Raylib.IsWindowReady())
        {
            Log.Write("window: cannot open one (is there a display?)");
            return null;
        }
        // raylib closes on Escape by default; here Escape is the back key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        QuickClicks.Install();
        var window = new GameWindow();
        if (options.Fullscreen)
            window.ToggleFullscreen();
        return window;
    }

    /// <summary>Borderless over the whole monitor: no video mode change, and the portrait canvas letterboxes.</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose() => Raylib.CloseWindow();
}
