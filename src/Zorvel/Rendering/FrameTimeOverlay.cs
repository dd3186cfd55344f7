/*
 * Keeps recent frame times and paints them as text and bars. Add has to run while the overlay is
 * hidden too, since it feeds both the history and the clock that decides when Draw rebuilds the
 * text; Toggle only flips whether Draw paints.
 */
using System.Globalization;
using Raylib_cs;
using Zorvel.Desktop.Hosting;

namespace Zorvel.Desktop.Rendering;

/// <summary>F3 shows it: the frame rate and a small graph of the recent frame times, a line marking 60 fps.</summary>
internal sealed class FrameTimeOverlay
{
    private const int Bars = 120;
    private const int BarWidth = 2;
    private const int GraphHeight = 60;
    private const float MillisecondsFull = 33.3f;
    private const float SixtyFps = 1000f / 60f;
    private const double TextRefreshSeconds = 0.25;

    private readonly FrameTimes recent = new(Bars);
    private string text = "";
    /// <summary>
    /// Starts full, so the first visible Draw builds the text instead of showing an empty string.
    /// </summary>
    private double sinceText = TextRefreshSeconds;

    public bool Visible { get; private set; }

    public void Toggle() => Visible = !Visible;

    public void Add(double milliseconds)
    {
        recent.Add(milliseconds);
        sinceText += milliseconds / 1000d;
    }

    public void Draw()
    {
        if (!Visible)
            return;
        // The text changes four times a second, not every frame, so it stays readable and costs no memory per frame.
        if (sinceText >= TextRefreshSeconds)
        {
            sinceText = 0;
            var mean = recent.Mean;
            // A mean of 20 ms reads as 50 fps; a mean of 0 shows 0 instead of dividing by it.
            text = string.Format(CultureInfo.InvariantCulture, "{0:0} fps  {1:0.0} ms  max {2:0.0}", mean > 0 ? 1000 / mean : 0, mean, recent.Max);
        }
        const int left = 8, top = 8, width = Bars * BarWidth;
        Raylib.DrawRectangle(left - 4, top - 4, width + 8, GraphHeight + 30, new Color(0, 0, 0, 170));
        Raylib.DrawText(text, left, top, 16, Color.White);
        var baseline = top + 24 + GraphHeight;
        for (var i = 0; i < recent.Count; i++)
        {
            var ms = recent[i];
            // 10 ms gives 10 / 33.3 * 60 = 18 pixels; 40 ms would give 72 and is capped at 60, so
            // bars stay in the panel.
            var height = (int)MathF.Min(GraphHeight, (float)ms / MillisecondsFull * GraphHeight);
            var color = ms <= SixtyFps ? new Color(90, 220, 120, 255) : new Color(240, 90, 90, 255);
            Raylib.DrawRectangle(left + i * BarWidth, baseline - height, BarWidth, height, color);
        }
        var line = baseline - (int)(SixtyFps / MillisecondsFull * GraphHeight);
        Raylib.DrawLine(left, line, left + width, line, new Color(255, 255, 255, 140));
    }
}
