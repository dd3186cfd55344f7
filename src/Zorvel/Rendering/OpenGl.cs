using System.Runtime.InteropServices;

namespace Zorvel.Desktop.Rendering;

/// <summary>Entry points of the system's OpenGL library that raylib does not pass on.</summary>
internal static unsafe class OpenGl
{
    private const uint RendererName = 0x1F01;
    private const uint SampleCount = 0x80A9;

    private static readonly string[] Libraries = ["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    // The graphics library is already loaded for the window; this only takes a handle to it.
    private static readonly nint Library = Load();

    // glClear and glGetString date from the first OpenGL, so every system library exports them itself.
    public static readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)Find("glClear");
    private static readonly delegate* unmanaged<uint, byte*> GetString = (delegate* unmanaged<uint, byte*>)Find("glGetString");
    private static readonly delegate* unmanaged<uint, int*, void> GetIntegers = (delegate* unmanaged<uint, int*, void>)Find("glGetIntegerv");

    /// <summary>The name of what draws the open window, for example "llvmpipe (LLVM 15.0.7, 256 bits)"; null without one.</summary>
    public static string? Renderer() => GetString is null ? null : Marshal.PtrToStringUTF8((nint)GetString(RendererName));

    /// <summary>Samples per pixel of the window's picture: 0 or 1 without multisampling; null when unknown.</summary>
    public static int? Samples()
    {
        if (GetIntegers is null)
            return null;
        var samples = 0;
        GetIntegers(SampleCount, &samples);
        return samples;
    }

    private static nint Find(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var entry) ? entry : 0;

    private static nint Load()
    {
        foreach (var library in Libraries)
            if (NativeLibrary.TryLoad(library, out var handle))
                return handle;
        return 0;
    }
}
