using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Zorvel.Desktop.Audio;
using Zorvel.Desktop.Rendering;
using Zorvel.Engine;
using Zorvel.Engine.Audio;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Input;
using Zorvel.Engine.Preferences;
using Zorvel.Engine.Resources;

namespace Zorvel.Desktop.Hosting;

/// <summary>Opens the window, builds the world, lets the game boot into it, and runs frames until told to stop.</summary>
internal static class DesktopHost
{
    public const string LogFileName = "zorvel.log";

    /// <summary>Under --frames every frame is one 60th of a second, so a screenshot is the same on any machine.</summary>
    public const double FixedFrameSeconds = 1d / 60d;

    /// <returns>The process exit code.</returns>
    public static int Run(HostOptions options, ContentFolder content, Action<World> boot)
    {
        if (DataFolder.ForCurrentUser(options.DataFolder) is not { } dataFolder)
        {
            // Saving beside wherever the game was started would give each folder its own progress.
            Console.Error.WriteLine("Zorvel: " + DataFolder.NoneFound);
            return 2;
        }
        Log.OpenFile(Path.Combine(dataFolder, LogFileName));
        Log.Write($"Zorvel {Program.Version} starting; data in {dataFolder}, content in {content.Path}");
        // Disposing writes the last changes, also when the game stops by an error.
        using var preferences = JsonFilePreferenceStore.OpenIn(dataFolder);

        using var closeSignals = new CloseSignals();
        using var window = GameWindow.Open(options);
        if (window is null)
            return 1;
        using var audio = new RaylibAudioDevice(new OggClipLoader());
        var world = new World(preferences, audio, new FolderTextResources(content.Path)) { LoadClip = content.LoadClip };
        world.Screen.Size = RenderSize();
        boot(world);
        RunBootFrames(world);

        int exitCode;
        using (var renderer = new FrameRenderer(content.Path))
            exitCode = Loop(world, window, renderer, options, dataFolder, closeSignals);
        preferences.SaveNow();
        Log.Write("Zorvel closing");
        return exitCode;
    }

    /// <summary>
    /// Frames without time or drawing until the first scene has loaded and had its first frame, so
    /// the window's first picture already shows it instead of black.
    /// </summary>
    private static void RunBootFrames(World world)
    {
        const int limit = 60;
        var idle = InputState.Idle(RenderSize() / 2f);
        for (var i = 0; i < limit && world.Scenes.ActiveScene is null; i++)
            world.Frame(0d, idle);
        world.Frame(0d, idle);
    }

    private static int Loop(World world, GameWindow window, FrameRenderer renderer, HostOptions options, string dataFolder, CloseSignals closeSignals)
    {
        var frames = 0;
        var shots = 0;
        var pointer = new PointerInput();
        var targetFps = int.MinValue;
        var overlay = new FrameTimeOverlay();
        var timing = options.TimedFrames is { } timed ? new FrameTiming(timed) : null;
        var frameStart = Stopwatch.GetTimestamp();
        // Made once, reading the size of the frame it draws, so a frame makes no new delegate.
        var size = RenderSize();
        Action draw = () => renderer.Draw(world, size);
        while (!Raylib.WindowShouldClose() && !world.QuitRequested && !closeSignals.Requested)
        {
            // Timed frames run flat out, whatever rate the game asks for.
            var wantedFps = timing is null ? world.Time.TargetFrameRate : 0;
            if (wantedFps != targetFps)
            {
                targetFps = wantedFps;
                Raylib.SetTargetFPS(Math.Max(0, targetFps));
            }

            size = RenderSize();
            world.Screen.Size = size;
            var input = pointer.Sample(size, world.Bindings);
            // Read from the key queue, so a tap pressed and released within one frame still counts.
            if (pointer.FullscreenToggled())
                window.ToggleFullscreen();
            if (pointer.WentDown(Key.F3))
                overlay.Toggle();
            foreach (var tap in options.Taps)
                if (tap.Frame == frames + 1)
                    input = input with { PointerPosition = tap.Position, PointerWentDown = true, PointerWentUp = true };
            var delta = options.Frames is null ? Raylib.GetFrameTime() : FixedFrameSeconds;

            Raylib.BeginDrawing();
            world.Frame(delta, input, draw);
            overlay.Draw();
            frames++;
            var last = frames >= options.Frames;
            var shotFailed = last && options.ScreenshotPath is { } path && !Screenshot.Write(path);
            // F12 keeps a picture of the frame in the data folder, for players and testers alike.
            if (input.ControlPressed == Control.Of(Key.F12))
                Screenshot.Write(Path.Combine(dataFolder, $"screenshot-{++shots:000}.png"));
            Raylib.EndDrawing();
            if (last)
                return shotFailed ? 1 : 0;

            var frameEnd = Stopwatch.GetTimestamp();
            var milliseconds = Stopwatch.GetElapsedTime(frameStart, frameEnd).TotalMilliseconds;
            frameStart = frameEnd;
            overlay.Add(milliseconds);
            if (timing?.Add(milliseconds) == true)
            {
                Console.WriteLine(timing.Report(size, window.Multisampling));
                return 0;
            }
        }
        return 0;
    }

    private static Vector2 RenderSize() => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
}
