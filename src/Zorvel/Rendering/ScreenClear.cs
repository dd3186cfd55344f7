using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// Clears colour, depth and stencil together. raylib leaves the stencil alone, and a software renderer
/// then has to keep each pixel's stencil bits while it clears the depth, one pixel at a time: that
/// cost more than drawing the whole backdrop.
/// </summary>
internal static unsafe class ScreenClear
{
    private const uint ColorBufferBit = 0x4000;
    private const uint DepthBufferBit = 0x0100;
    private const uint StencilBufferBit = 0x0400;

    private static readonly string[] Libraries = ["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    // The graphics library is already loaded for the window; this only finds its entry point.
    private static readonly delegate* unmanaged<uint, void> GlClear = Find();

    /// <param name="color">Null keeps the colours, for a frame whose backdrop paints every pixel anyway.</param>
    public static void Clear(Color? color)
    {
        if (GlClear is null)
        {
            Raylib.ClearBackground(color ?? Color.Black);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        if (color is { } c)
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        GlClear((color is null ? 0 : ColorBufferBit) | DepthBufferBit | StencilBufferBit);
    }

    private static delegate* unmanaged<uint, void> Find()
    {
        foreach (var name in Libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var clear))
                return (delegate* unmanaged<uint, void>)clear;
        return null;
    }
}
