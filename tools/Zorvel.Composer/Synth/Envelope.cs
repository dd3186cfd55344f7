/*
 * Gives a voice its loudness at a time t for a key held for hold seconds; voices size their loop
 * with Length and call Level per sample.
 */
namespace Zorvel.Composer.Synth;

/// <summary>ADSR with a linear attack and exponential decay and release curves.</summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public double Level(double t, double hold)
    {
        if (t < hold)
            return Gate(t);
        var u = (t - hold) / Math.Max(Release, 1e-4);
        // Release starts from the level reached at hold, even mid-attack: attack 0.1 and hold 0.05
        // fall from 0.5. The last factor brings it to exactly zero.
        return u >= 1 ? 0 : Gate(hold) * Math.Exp(-5 * u) * (1 - u);
    }

    public double Length(double hold) => hold + Release;

    private double Gate(double t)
    {
        if (t < Attack)
            return t / Attack;
        return Sustain + (1 - Sustain) * Math.Exp(-4 * (t - Attack) / Math.Max(Decay, 1e-4));
    }
}
