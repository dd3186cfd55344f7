using System.Numerics;
using Raylib_cs;
using Zorvel.Desktop.Rendering;
using Zorvel.Engine.UI;

namespace Zorvel.Desktop.Ui;

/// <summary>Draws a <see cref="UiText"/> inside its pixel rectangle: wrapped at words, centred vertically, aligned as asked.</summary>
internal static class TextPainter
{
    private const float LineHeight = 1.18f;

    public static void Draw(UiText text, Rectangle box, float scale, float alpha, FontSet fonts)
    {
        if (string.IsNullOrEmpty(text.Text) || text.FontSize <= 0f)
            return;
        var font = text.Bold ? fonts.Bold : fonts.Regular;
        var size = text.FontSize * scale;
        var spacing = text.Bold ? size * 0.02f : 0f;
        var lines = Wrap(text.Text, box.Width, width => Raylib.MeasureTextEx(font, width, size, spacing).X);
        var lineStep = size * LineHeight;
        var y = box.Y + (box.Height - (lines.Count - 1) * lineStep - size) / 2f;

        var color = text.Color.ToRaylib(alpha);
        // Light type gets a faint drop shadow so it reads over bright parts of the scene.
        var luminance = 0.2126f * text.Color.R + 0.7152f * text.Color.G + 0.0722f * text.Color.B;
        var shadow = luminance > 0.7f ? new Color(0, 0, 0, (int)(color.A * 0.3f)) : (Color?)null;

        foreach (var line in lines)
        {
            var width = Raylib.MeasureTextEx(font, line, size, spacing).X;
            var x = text.Alignment switch
            {
                TextAlignment.Left => box.X,
                TextAlignment.Right => box.X + box.Width - width,
                _ => box.X + (box.Width - width) / 2f,
            };
            if (shadow is { } s)
                Raylib.DrawTextEx(font, line, new Vector2(x, y + size * 0.05f), size, spacing, s);
            Raylib.DrawTextEx(font, line, new Vector2(x, y), size, spacing, color);
            y += lineStep;
        }
    }

    /// <summary>Breaks at newlines, then between words where a line would be wider than <paramref name="maxWidth"/>.</summary>
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && maxWidth > 0f && measure(candidate) > maxWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }
            lines.Add(current);
        }
        return lines;
    }
}
