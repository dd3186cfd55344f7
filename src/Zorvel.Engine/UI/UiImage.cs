using Zorvel.Engine.Core;

namespace Zorvel.Engine.UI;

/// <summary>The built-in pictures the host can draw without image files.</summary>
public enum Sprite
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Diamond,
    Star,
    Pause,
    Home,
    Restart,
    Share,
    Hand,
    Gear,
    SoundOn,
    SoundOff,
    MusicOn,
    MusicOff,
    VibrationOn,
    VibrationOff,
    Play,
    Lock,
    Video,
    Close,
    Trophy,
    StarOutline,
    MoreGames,
    Ball,
    Gift,
    DiscOn,
    DiscOff,
}

/// <summary>A filled picture covering the object's <see cref="UiRect"/>.</summary>
public sealed class UiImage(Sprite sprite, Color color) : Component
{
    public Sprite Sprite { get; set; } = sprite;
    public Color Color { get; set; } = color;

    /// <summary>Optional second colour for a top-to-bottom gradient.</summary>
    public Color? BottomColor { get; set; }

    /// <summary>Line width for an outline only; 0 fills the shape.</summary>
    public float Outline { get; set; }
}
