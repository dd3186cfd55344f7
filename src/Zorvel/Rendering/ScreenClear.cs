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

    /// <param name="color">Null keeps the colours, for a frame whose backdrop paints every pixel anyway.</param>
    public static void Clear(Color? color)
    {
        if (OpenGl.Clear is null)
        {
            Raylib.ClearBackground(color ?? Color.Black);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        if (color is { } c)
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        OpenGl.Clear((color is null ? 0 : ColorBufferBit) | DepthBufferBit | StencilBufferBit);
    }
}
