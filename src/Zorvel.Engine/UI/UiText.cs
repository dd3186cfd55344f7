using Zorvel.Engine.Core;

namespace Zorvel.Engine.UI;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>A line (or lines) of text drawn inside the object's <see cref="UiRect"/>.</summary>
public sealed class UiText(string text, float fontSize, Color color) : Component
{
    public string Text { get; set; } = text;
    public float FontSize { get; set; } = fontSize;
    public Color Color { get; set; } = color;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Bold { get; set; }
}
