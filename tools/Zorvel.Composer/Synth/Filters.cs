/*
 * Two filters that keep their state in mutable structs, run one sample at a time. Hold them in
 * locals or array elements, since a copy carries its own state from then on.
 */
namespace Zorvel.Composer.Synth;

/// <summary>Zero-delay-feedback state-variable filter; stable under fast cutoff sweeps.</summary>
public struct Svf
{
    private double _ic1, _ic2, _a1, _a2, _a3, _k;

    public double Low { get; private set; }
    public double Band { get; private set; }
    public double High { get; private set; }

    /// <summary>
    /// Call before the first Process; with zero coefficients Low and Band stay 0. It leaves the
    /// state alone, so the cutoff can move mid-note. Resonance 1 still leaves a damping of 0.04.
    /// </summary>
    public void Set(double cutoff, double resonance, double sampleRate)
    {
        var g = Math.Tan(Math.PI * Math.Clamp(cutoff, 20, sampleRate * 0.45) / sampleRate);
        _k = 2 - 1.96 * Math.Clamp(resonance, 0, 1);
        _a1 = 1 / (1 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public void Process(double x)
    {
        var v3 = x - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
    }
}

/// <summary>One-pole low-pass; the high-pass output is the input minus the low-pass.</summary>
public struct OnePole(double cutoff, double sampleRate)
{
    private readonly double _a = 1 - Math.Exp(-2 * Math.PI * cutoff / sampleRate);
    private double _z;

    public double Low(double x) => _z += _a * (x - _z);

    /// <summary>
    /// Calls Low, so it advances the state too; call one of the two per sample.
    /// </summary>
    public double High(double x) => x - Low(x);
}
