using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using Zorvel.Desktop.Rendering;
using Zorvel.Engine.UI;

namespace Zorvel.Desktop.Ui;

/// <summary>Draws a <see cref="UiText"/> inside its pixel rectangle: wrapped at words, centred vertically, aligned as asked.</summary>
internal static class TextPainter
{
    private const float LineHeight = 1.18f;

    private static readonly ConditionalWeakTable<UiText, Layout> Layouts = new();

    public static void Draw(UiText text, Rectangle box, float scale, float alpha, FontSet fonts)
    {
        if (string.IsNullOrEmpty(text.Text) || text.FontSize <= 0f)
            return;
        var font = text.Bold ? fonts.Bold : fonts.Regular;
        var size = text.FontSize * scale;
        var spacing = text.Bold ? size * 0.02f : 0f;
        var layout = LayoutOf(text, box.Width, size, font, spacing);
        var lines = layout.Lines;
        var lineStep = size * LineHeight;
        var y = box.Y + (box.Height - (lines.Count - 1) * lineStep - size) / 2f;

        var color = text.Color.ToRaylib(alpha);
        // Light type gets a faint drop shadow so it reads over bright parts of the scene.
        var luminance = 0.2126f * text.Color.R + 0.7152f * text.Color.G + 0.0722f * text.Color.B;
        var shadow = luminance > 0.7f ? new Color(0, 0, 0, (int)(color.A * 0.3f)) : (Color?)null;

        for (var i = 0; i < lines.Count; i++)
        {
            var width = layout.Widths[i];
            var x = text.Alignment switch
            {
                TextAlignment.Left => box.X,
                TextAlignment.Right => box.X + box.Width - width,
                _ => box.X + (box.Width - width) / 2f,
            };
            if (shadow is { } s)
                DrawLine(font, layout.Utf8[i], new Vector2(x, y + size * 0.05f), size, spacing, s);
            DrawLine(font, layout.Utf8[i], new Vector2(x, y), size, spacing, color);
            y += lineStep;
        }
    }

    /// <summary>The text's lines and their widths, wrapped and measured again only when the text, its box or its size change.</summary>
    private static Layout LayoutOf(UiText text, float maxWidth, float size, Font font, float spacing)
    {
        var layout = Layouts.GetValue(text, static _ => new Layout());
        if (layout.Text == text.Text && layout.MaxWidth == maxWidth && layout.Size == size && layout.Bold == text.Bold)
            return layout;
        Measure(layout, text, maxWidth, size, font, spacing);
        return layout;
    }

    // Apart from the look-up, so the measuring closures are made only when the text is measured again.
    private static void Measure(Layout layout, UiText text, float maxWidth, float size, Font font, float spacing)
    {
        layout.Text = text.Text;
        layout.MaxWidth = maxWidth;
        layout.Size = size;
        layout.Bold = text.Bold;
        layout.Lines = Wrap(text.Text, maxWidth, line => Raylib.MeasureTextEx(font, line, size, spacing).X);
        layout.Widths = [.. layout.Lines.Select(line => Raylib.MeasureTextEx(font, line, size, spacing).X)];
        layout.Utf8 = [.. layout.Lines.Select(line => Encoding.UTF8.GetBytes(line + "\0"))];
    }

    // The string overload would encode the line anew at every draw; the layout keeps it encoded.
    private static unsafe void DrawLine(Font font, byte[] utf8, Vector2 position, float size, float spacing, Color color)
    {
        fixed (byte* text = utf8)
            Raylib.DrawTextEx(font, (sbyte*)text, position, size, spacing, color);
    }

    private sealed class Layout
    {
        public string? Text;
        public float MaxWidth;
        public float Size;
        public bool Bold;
        public List<string> Lines = [];
        public float[] Widths = [];
        public byte[][] Utf8 = [];
    }

    /// <summary>
    /// Breaks at newlines, then between words where a line would be wider than <paramref name="maxWidth"/>.
    /// A word of signs alone ("%", "!", "?") stays on the line of the word before it, so "100 %" never splits.
    /// </summary>
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            var current = "";
            foreach (var word in Unbreakable(paragraph.Split(' ')))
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

    private static List<string> Unbreakable(string[] words)
    {
        var joined = new List<string>(words.Length);
        foreach (var word in words)
        {
            if (joined.Count > 0 && word.Length > 0 && word.All(c => char.IsPunctuation(c) || char.IsSymbol(c)))
                joined[^1] += " " + word;
            else
                joined.Add(word);
        }
        return joined;
    }
}
