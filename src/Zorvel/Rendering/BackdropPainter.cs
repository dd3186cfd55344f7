using System.Numerics;
using Raylib_cs;
using Zorvel.Engine.Rendering;

namespace Zorvel.Desktop.Rendering;

/// <summary>The sky behind the 3D view: a vertical gradient over the whole window and the orb.</summary>
internal static class BackdropPainter
{
    /// <summary>True when the gradient alone gives every pixel its final colour, so the screen needs no clearing first.</summary>
    public static bool CoversWindow(Backdrop backdrop) => backdrop.Top.A >= 1f && backdrop.Bottom.A >= 1f;

    public static void Draw(Backdrop backdrop, Vector2 screenSize)
    {
        var opaque = CoversWindow(backdrop);
        // Without blending the software renderer need not read back what lies beneath.
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        Raylib.DrawRectangleGradientV(0, 0, (int)screenSize.X, (int)screenSize.Y, backdrop.Top.ToRaylib(), backdrop.Bottom.ToRaylib());
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        DrawOrb(backdrop, screenSize);
    }

    /// <summary>Sized by the window's shorter side, so it is a circle at any size; a soft halo around it.</summary>
    private static void DrawOrb(Backdrop backdrop, Vector2 screenSize)
    {
        if (backdrop.Orb is not { } orb)
            return;
        var pulse = Math.Clamp(backdrop.OrbPulse, 0f, 1f);
        var radius = backdrop.OrbRadius * MathF.Min(screenSize.X, screenSize.Y) * (1f + 0.14f * pulse);
        var centre = backdrop.OrbCentre * screenSize;
        var halo = orb.WithAlpha(orb.A * (0.22f + 0.3f * pulse));
        Raylib.DrawCircleGradient((int)centre.X, (int)centre.Y, radius * 2.4f, halo.ToRaylib(), orb.WithAlpha(0f).ToRaylib());
        Raylib.DrawCircleV(centre, radius, orb.ToRaylib());
    }
}
