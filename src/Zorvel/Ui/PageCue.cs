using System.Numerics;
using Raylib_cs;

namespace Zorvel.Desktop.Ui;

/// <summary>
/// A round badge with a chevron at the window's bottom (or top) edge while more of a paged canvas lies
/// that way: beside the canvas where the window has room, else in the window's corner, where it hides
/// the least of a centred layout.
/// </summary>
internal static class PageCue
{
    /// <summary>Canvas units of the badge's radius and of its gap from the window's edge.</summary>
    private const float Radius = 22f;
    private const float Gap = 8f;
    private const float Stroke = 5f;

    /// <summary>Nothing for less than this much hidden page: a sliver is no reason to scroll.</summary>
    private const float Threshold = 4f;

    /// <param name="canvasRight">The pixel column where the canvas's right edge lies.</param>
    public static void Draw(float above, float below, float scale, Vector2 screenSize, float canvasRight, Color accent, Color backing)
    {
        var radius = Radius * scale;
        var inset = (Radius + Gap) * scale;
        var centreX = screenSize.X - canvasRight >= 2f * inset ? canvasRight + inset : screenSize.X - inset;
        if (below > Threshold)
            Chevron(new Vector2(centreX, screenSize.Y - inset), radius, 1f, scale, accent, backing);
        if (above > Threshold)
            Chevron(new Vector2(centreX, inset), radius, -1f, scale, accent, backing);
    }

    /// <param name="way">1 points down, -1 up.</param>
    private static void Chevron(Vector2 centre, float radius, float way, float scale, Color accent, Color backing)
    {
        Raylib.DrawCircleV(centre, radius, backing);
        var tip = centre + new Vector2(0f, radius * 0.3f * way);
        var arm = radius * 0.45f;
        var width = Stroke * scale;
        foreach (var end in (ReadOnlySpan<Vector2>)[tip + new Vector2(-arm, -arm * way), tip + new Vector2(arm, -arm * way)])
        {
            Raylib.DrawLineEx(tip, end, width, accent);
            Raylib.DrawCircleV(end, width / 2f, accent);
        }
        Raylib.DrawCircleV(tip, width / 2f, accent);
    }
}
