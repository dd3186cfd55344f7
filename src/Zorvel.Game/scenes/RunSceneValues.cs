using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Game.Scenes;

/// <summary>Every designer-set number of the run scene, in one place.</summary>
public static class RunSceneValues
{
    /// <summary>Lanes across the track; entries 1 and 2 lie either side of the centre line.</summary>
    public static readonly float[] XPos = [-4.5f, -1.5f, 1.5f, 4.5f];

    public const int InitialPFCount = 3;

    /// <summary>From the origin to the first opening platform: the ball's first hop (its jump length starts at 8).</summary>
    public const float FirstPlatformDistance = 8f;

    public static readonly Vector3 LastPlatformStart = Vector3.Zero;
    public const int ZCountStart = 0;

    /// <summary>Song pitch after k speed-ups: equal to the ball's speed then, so hops stay on the beat.</summary>
    public static readonly float[] BgMusicPitchValueList = [1f, 1.2f, 1.4f, 1.6f, 1.8f, 2f];

    /// <summary>Hops start and end at this height; platform origins stand at y = 0.</summary>
    public const float BallHeight = -4f;
    public const float BallRadius = 0.5f;

    /// <summary>Far enough behind and above the ball that the outer lanes stay in view beside it in a portrait window.</summary>
    public const float CameraHolderOffsetZ = -12f;
    public static readonly Vector3 CameraLocalPosition = new(0f, 5f, 0f);
    public const float CameraPitchDegrees = 24f;
    public const float CameraFieldOfView = 68f;

    /// <summary>Track units kept in view beyond the ball's steering range on either side, at every window shape.</summary>
    public const float CameraFramingMargin = 1f;

    public const float BallStartSpeed = 1f;

    /// <summary>Sideways track units per second at speed 1 while a steering key or the stick is held: a lane in a sixth of a second.</summary>
    public const float KeySteerUnitsPerSecond = 18f;

    /// <summary>Seconds between two stars of the game-over reveal.</summary>
    public const float StarDelay = 0.4f;

    /// <summary>Deep enough that a sinking ball always meets it before its hop progress wraps at 5.</summary>
    public const float FallZoneDepth = 60f;

    /// <summary>Top of the fall zone: below every platform trigger, reached by a sinking ball long before its hop wraps.</summary>
    public const float FallZoneTop = -7f;

    /// <summary>The fall zone's centre ahead of the camera rig, and its width and length: it lies under all the visible track.</summary>
    public const float FallZoneAhead = 150f;
    public const float FallZoneExtent = 400f;

    /// <summary>How much the platforms' bodies, their shared rim and the start pad glow.</summary>
    public const float PlatformGlow = 0.25f;
    public const float PlatformRimGlow = 0.6f;
    public const float StartPadGlow = 0.2f;

    /// <summary>The platform's trigger: its top is where the ball's underside is at the end of a hop.</summary>
    public static readonly Vector3 PlatformTriggerCenter = new(0f, BallHeight - BallRadius - 0.5f, 0f);
    public static readonly Vector3 PlatformTriggerSize = new(2.6f, 1f, 2.6f);
    public static readonly Vector3 PlatformTileScale = new(2.4f, 0.4f, 2.4f);

    /// <summary>
    /// Each theme's platform colours, in the order of <see cref="Themes.All"/>: the first is the
    /// theme's own platform colour, and the cycle steps through the rest every ten seconds.
    /// </summary>
    public static Color[][] ThemeColors => UiPalette.HighContrast ? HighContrastLooks.PlatformColors : StandardThemeColors;

    private static readonly Color[][] StandardThemeColors =
    [
        [Color.FromRgb(0x36E2FF), Color.FromRgb(0xFF4FD8), Color.FromRgb(0xB38CFF), Color.FromRgb(0x4DFFB8)],
        [Color.FromRgb(0xFFF1D6), Color.FromRgb(0xFFB347), Color.FromRgb(0xFF8FA3), Color.FromRgb(0xFFD86B)],
        [Color.FromRgb(0x7FFFD4), Color.FromRgb(0x3DA5FF), Color.FromRgb(0xB8F3FF), Color.FromRgb(0x5CE1B0)],
        [Color.FromRgb(0xFFB86B), Color.FromRgb(0xFF4A3D), Color.FromRgb(0xFFD27A), Color.FromRgb(0xFF7A52)],
    ];

    /// <summary>How strongly the theme's glows at the top and bottom of the screen tint the view.</summary>
    public const float ThemeGlowAlpha = 0.32f;

    /// <summary>The spectrum row, relative to the camera rig: far down the track, at the horizon.</summary>
    public static readonly Vector3 SpectrumPosition = new(0f, -6f, 170f);
    public const float SpectrumBarScale = 2.4f;
    /// <summary>Half the clear space left around the track, and the step between bars, in bar widths.</summary>
    public const float SpectrumGap = 4f;
    public const float SpectrumPitch = 1.5f;
    public const float SpectrumMaxScale = 400f;
    public static readonly Color SpectrumColor = Color.FromRgb(0x7FE6FF);

    /// <summary>Where the theme's orb sits on the sky (fractions of the window) and its radius (of the shorter side).</summary>
    public static readonly Vector2 OrbCentre = new(0.2f, 0.14f);
    public const float OrbRadius = 0.085f;

    /// <summary>The gate of rings at the start: five rings ten units apart, from behind the camera to past the second platform.</summary>
    public const float TubeCount = 5f;
    public const float TubeGapDistance = 10f;
    public const float TubeDiameter = 14f;
    public const float TubeCentreY = -4f;
    public static readonly Color TubeColor = Color.FromRgb(0x9FEFFF, 0.45f);
}
