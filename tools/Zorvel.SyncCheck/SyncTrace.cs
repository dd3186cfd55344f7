namespace Zorvel.SyncCheck;

/// <summary>
/// Per frame: the real time the frame started, the song position the device reported then, and the
/// game time the frame ran to. The device refreshes its position only when the mixer takes a
/// block, so a report is never ahead of the song but may be behind it by up to a block; the
/// song's true position is the upper envelope of the reports, a line of slope pitch.
/// </summary>
internal sealed class SyncTrace(double pitchWindowSeconds = 0.5)
{
    private readonly List<(double Real, double Reported, double Game, float Pitch, int Pass)> frames = [];

    public void Add(double real, double reported, double game, float pitch, int pass) =>
        frames.Add((real, reported, game, pitch, pass));

    /// <summary>
    /// The song position at the real moment the game's clock stood at <paramref name="gameTime"/>,
    /// within pass <paramref name="pass"/>; null when the trace does not cover it.
    /// </summary>
    public double? SongPositionAt(double gameTime, int pass)
    {
        for (var i = frames.Count - 1; i > 0; i--)
        {
            var (real0, _, game0, _, pass0) = frames[i - 1];
            var (real1, _, game1, pitch, pass1) = frames[i];
            if (pass0 != pass || pass1 != pass || game0 >= gameTime || game1 < gameTime)
                continue;
            // The clock meant game1 to be the song's state at the start of frame i.
            var real = game1 - game0 <= 0 ? real1 : real0 + (real1 - real0) * (gameTime - game0) / (game1 - game0);
            return Envelope(i, pass, pitch) + pitch * real;
        }
        return null;
    }

    private double Envelope(int around, int pass, float pitch)
    {
        var centre = frames[around].Real;
        var best = double.NegativeInfinity;
        foreach (var f in frames)
            if (f.Pass == pass && Math.Abs(f.Real - centre) <= pitchWindowSeconds && f.Pitch == pitch)
                best = Math.Max(best, f.Reported - pitch * f.Real);
        return best;
    }
}
