namespace Zorvel.SyncCheck;

/// <summary>What the game did, in monotonic time: frames, the tap, the ball's first movement, every landing.</summary>
internal sealed class GameRecording
{
    private readonly List<(double Real, double Game)> frames = [];

    public double TapAt { get; set; } = double.NaN;
    public double FirstMoveAt { get; set; } = double.NaN;

    /// <summary>Monotonic moments of the pause (back pressed) and of the resume (play again), NaN without one.</summary>
    public double PausedAt { get; set; } = double.NaN;
    public double ResumedAt { get; set; } = double.NaN;

    /// <summary>Game time at the pause: landings after it belong to the resumed song.</summary>
    public double PausedAtGame { get; set; } = double.NaN;

    /// <summary>Per landing: its game time, its pass (0-based) and its index among the pass's beats.</summary>
    public List<(double Game, int Pass, int Beat)> Landings { get; } = [];

    /// <summary>Game time of the landing that ended each pass.</summary>
    public List<double> PassEnds { get; } = [];

    /// <summary>A frame started at <paramref name="real"/> and brought the game clock to <paramref name="game"/>, which stands for that moment.</summary>
    public void Frame(double real, double game) => frames.Add((real, game));

    /// <summary>The monotonic moment game time <paramref name="game"/> stood for.</summary>
    public double RealOf(double game)
    {
        var i = frames.FindIndex(f => f.Game >= game);
        if (i <= 0)
            return i == 0 ? frames[0].Real : double.NaN;
        var (r0, g0) = frames[i - 1];
        var (r1, g1) = frames[i];
        return g1 - g0 <= 0 ? r1 : r0 + (r1 - r0) * (game - g0) / (g1 - g0);
    }
}
