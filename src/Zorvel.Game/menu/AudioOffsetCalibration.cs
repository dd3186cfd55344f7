using System.Numerics;
using Zorvel.Engine.Audio;
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;
using Zorvel.Engine.UI;

namespace Zorvel.Game.Menu;

/// <summary>
/// The audio offset screen: a steady click plays, the player taps along for <see cref="BeatsToTap"/>
/// beats, each tap shows as a dot on the timeline, and the median becomes the offset (see
/// <see cref="TapOffsets"/>). Nudges move it by 1 or 10 ms; a ball hops to the click with the
/// offset applied, as a run would show it.
/// </summary>
public sealed class AudioOffsetCalibration : Component, IFrameUpdate
{
    public const int BeatsToTap = 16;

    /// <summary>The click track's beat: 100 BPM.</summary>
    public const double BeatSeconds = 0.6;

    public const string ClickClipName = "calibration/metronome";

    public const string Instructions = "Tap along with the click: Space, A or a click on the timeline";

    public required AudioSource ClickSource { get; init; }
    public required UiText OffsetText { get; init; }
    public required UiText MessageText { get; init; }

    /// <summary>Spans -<see cref="TapOffsets.LimitMs"/> to +<see cref="TapOffsets.LimitMs"/> ms; the tap dots and the median mark sit on it.</summary>
    public required UiRect Timeline { get; init; }
    public List<SceneObject> TapDots = [];
    public required SceneObject MedianMark { get; init; }

    /// <summary>Pointer taps count only here, so the buttons can still be pressed.</summary>
    public required UiRect TapArea { get; init; }

    public required Transform PreviewBall { get; init; }
    public float PreviewGroundY;
    public float PreviewHopHeight = 90f;

    private readonly List<double> taps = [];
    private bool listening;

    public TapOffsets.Result? LastResult { get; private set; }

    public IReadOnlyList<double> Taps => taps;

    public int OffsetMs => World.Preferences.Get(PrefKeys.AudioOffsetMs);

    protected override void OnEnable()
    {
        ClickSource.Clip ??= World.LoadClip(ClickClipName);
        ClickSource.Loop = true;
        ClickSource.Play();
        Retry();
    }

    protected override void OnDisable() => ClickSource.Stop();

    public void Update()
    {
        var heard = ClickSource.Time;
        MovePreview(heard);
        if (!listening || !IsTap())
            return;
        taps.Add(TapOffsets.FromNearestClick(heard, BeatSeconds));
        ShowTaps();
        if (taps.Count == BeatsToTap)
            Finish();
    }

    /// <summary>Clears the taps and listens again.</summary>
    public void Retry()
    {
        taps.Clear();
        listening = true;
        LastResult = null;
        MessageText.Text = Instructions;
        ShowTaps();
        ShowOffset();
    }

    /// <summary>Ends the taps early, as sixteen taps do.</summary>
    public void Finish()
    {
        listening = false;
        var result = TapOffsets.Measure(taps);
        LastResult = result;
        if (result.Offset is { } offset)
            World.Preferences.Set(PrefKeys.AudioOffsetMs, offset);
        MessageText.Text = result.Message;
        ShowOffset();
        ShowTaps();
    }

    public void Nudge(int ms)
    {
        var offset = Math.Clamp(OffsetMs + ms, -TapOffsets.LimitMs, TapOffsets.LimitMs);
        World.Preferences.Set(PrefKeys.AudioOffsetMs, offset);
        ShowOffset();
    }

    private bool IsTap()
    {
        var input = World.Input;
        if (input.Pressed.Has(InputAction.Tap))
            return true;
        if (!input.PointerWentDown)
            return false;
        var canvas = RootCanvas();
        return canvas is not null && TapArea.Contains(canvas.ScreenToCanvas(input.PointerPosition));
    }

    private Canvas? RootCanvas()
    {
        var transform = TapArea.Transform;
        while (transform.Parent is { } parent)
            transform = parent;
        return transform.Owner.GetComponent<Canvas>();
    }

    private void ShowOffset() => OffsetText.Text = TapOffsets.Signed(OffsetMs) + " ms";

    private void ShowTaps()
    {
        var (left, size) = Timeline.CanvasRect;
        var centreY = left.Y + size.Y / 2f;
        for (var i = 0; i < TapDots.Count; i++)
        {
            var shown = i < taps.Count;
            TapDots[i].SetActive(shown);
            if (shown)
                TapDots[i].Transform.Position = new Vector3(TimelineX(taps[i]), centreY, 0f);
        }
        var median = LastResult?.MedianMs ?? double.NaN;
        MedianMark.SetActive(!double.IsNaN(median));
        if (!double.IsNaN(median))
            MedianMark.Transform.Position = new Vector3(TimelineX(median), centreY, 0f);
    }

    private float TimelineX(double ms)
    {
        var (left, size) = Timeline.CanvasRect;
        var share = (Math.Clamp(ms, -TapOffsets.LimitMs, TapOffsets.LimitMs) + TapOffsets.LimitMs) / (2d * TapOffsets.LimitMs);
        return left.X + (float)share * size.X;
    }

    /// <summary>The ball touches down on each click as the player, with the offset, hears it.</summary>
    private void MovePreview(double heard)
    {
        var shown = heard - OffsetMs / 1000d;
        var t = (float)((shown % BeatSeconds + BeatSeconds) % BeatSeconds / BeatSeconds);
        var position = PreviewBall.Position;
        PreviewBall.Position = position with { Y = PreviewGroundY - PreviewHopHeight * 4f * t * (1f - t) };
    }
}
