/*
 * Produces one sample per Next call from a running phase, so the frequency may change between
 * calls without a jump in phase. Blep rounds off the steps of the saw and square, and the triangle
 * is summed from such a square.
 */
namespace Zorvel.Composer.Synth;

public enum Wave { Sine, Saw, Square, Triangle }

/// <summary>Band-limited (polyBLEP) oscillator with a phase in [0, 1).</summary>
public struct Oscillator(Wave wave, double phase = 0, double pulseWidth = 0.5)
{
    private double _phase = phase;
    private double _triangle;

    public double Next(double frequency, double sampleRate)
    {
        var dt = frequency / sampleRate;
        var t = _phase;
        double value;
        switch (wave)
        {
            case Wave.Sine:
                value = Math.Sin(2 * Math.PI * t);
                break;
            case Wave.Saw:
                value = 2 * t - 1 - Blep(t, dt);
                break;
            case Wave.Square:
                // Two edges need smoothing: the rise at phase 0 and the fall at the pulse width,
                // whose phase is shifted so the fall lands on 0.
                value = (t < pulseWidth ? 1 : -1) + Blep(t, dt) - Blep((t + 1 - pulseWidth) % 1, dt);
                break;
            default:
                // Leaky integration of a band-limited square gives a clean triangle.
                var square = (t < 0.5 ? 1 : -1) + Blep(t, dt) - Blep((t + 0.5) % 1, dt);
                // Half a cycle is 0.5 / dt samples, so steps of 4 * dt climb by 2, from -1 to 1.
                _triangle = 0.999 * _triangle + 4 * dt * square;
                value = _triangle;
                break;
        }
        _phase += dt;
        if (_phase >= 1)
            _phase -= 1;
        return value;
    }

    public static Wave Parse(string name) => name switch
    {
        "sine" => Wave.Sine,
        "saw" => Wave.Saw,
        "square" => Wave.Square,
        "tri" => Wave.Triangle,
        _ => throw new FormatException($"unknown wave '{name}'"),
    };

    private static double Blep(double t, double dt)
    {
        // Nonzero only within one step of the wrap. At t = 0 it returns -1, which puts the saw at
        // 0, halfway through its jump.
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
