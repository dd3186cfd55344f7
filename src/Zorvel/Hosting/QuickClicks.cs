using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Desktop.Hosting;

/// <summary>
/// Counts the left button's presses and releases as the window system reports them. raylib keeps
/// only the button's state at each poll, so a press and release inside one frame (a touchpad tap,
/// a quick click) vanish; this listens beside raylib's own handler, which it still calls.
/// </summary>
internal static unsafe class QuickClicks
{
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string Anchor = "GetWindowHandle";

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibHandler;
    private static int presses;
    private static int releases;

    /// <summary>False (with a log line) where the hook is not available; then raylib's own state is all there is.</summary>
    public static bool Installed { get; private set; }

    public static void Install()
    {
        if (Installed)
            return;
        var setter = FindSetter();
        if (setter is null)
            return;
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)setter.Value;
        raylibHandler = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set((nint)Raylib.GetWindowHandle(), &OnButton);
        Installed = true;
    }

    /// <summary>Presses and releases since the last call.</summary>
    public static (bool WentDown, bool WentUp) Take()
    {
        var taken = (presses > 0, releases > 0);
        presses = releases = 0;
        return taken;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == (int)MouseButton.Left)
        {
            if (action == 1)
                presses++;
            else if (action == 0)
                releases++;
        }
        if (raylibHandler is not null)
            raylibHandler(window, button, action, mods);
    }

    private static nint? FindSetter()
    {
        try
        {
            var path = LoadedRaylibPath();
            if (path is null || !NativeLibrary.TryLoad(path, out var library) || !NativeLibrary.TryGetExport(library, Anchor, out var anchor))
                return Unavailable("raylib's library was not found among the loaded ones");
            var offsets = ElfSymbols.Find(File.ReadAllBytes(path), [SetCallback, Anchor]);
            if (!offsets.TryGetValue(SetCallback, out var setter) || !offsets.TryGetValue(Anchor, out var anchorOffset))
                return Unavailable("raylib's library carries no symbol table");
            var loadedAt = anchor - (nint)anchorOffset;
            // The load address of a shared library is page aligned; anything else means the table lies.
            if ((loadedAt & 0xfff) != 0)
                return Unavailable("raylib's symbol table does not match the loaded library");
            return loadedAt + (nint)setter;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException)
        {
            return Unavailable(e.Message);
        }
    }

    private static string? LoadedRaylibPath()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at >= 0 && Path.GetFileName(line[at..]).StartsWith("libraylib.so", StringComparison.Ordinal))
                return line[at..];
        }
        return null;
    }

    private static nint? Unavailable(string why)
    {
        Log.Write($"input: quick clicks inside one frame may be missed ({why})");
        return null;
    }
}
