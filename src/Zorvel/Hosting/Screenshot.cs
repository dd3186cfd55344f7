/*
 * Saves the framebuffer to an image file in three steps, folder, capture and export, and returns
 * false with a log line when the folder or the export fails.
 */
using Raylib_cs;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Desktop.Hosting;

internal static class Screenshot
{
    /// <summary>Writes what has been drawn so far this frame; call before the buffers swap.</summary>
    public static bool Write(string path)
    {
        // raylib batches shapes and text; without this flush, those still queued would be missing
        // from the pixels read below.
        Rlgl.DrawRenderBatchActive();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"screenshot: cannot create the folder of {path}: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                Log.Write($"screenshot: raylib could not write {path}");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Log.Write($"screenshot: {path}");
        return true;
    }
}
