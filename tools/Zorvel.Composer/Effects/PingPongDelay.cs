namespace Zorvel.Composer.Effects;

/// <summary>Tempo-synced delay bouncing between the sides, darkening with every repeat.</summary>
public sealed class PingPongDelay(double delaySeconds, double feedback, int sampleRate)
{
    public void Process(float[] input, float[] left, float[] right)
    {
        var size = Math.Max(1, (int)Math.Round(delaySeconds * sampleRate));
        var lineL = new double[size];
        var lineR = new double[size];
        var toneL = new Synth.OnePole(3500, sampleRate);
        var toneR = new Synth.OnePole(3500, sampleRate);
        var index = 0;
        for (long n = 0; n < input.LongLength; n++)
        {
            var outL = lineL[index];
            var outR = lineR[index];
            // Input feeds the left line only; each side feeds the other, so repeats alternate.
            lineL[index] = input[n] + toneL.Low(outR) * feedback;
            lineR[index] = toneR.Low(outL) * feedback;
            index = (index + 1) % size;
            left[n] += (float)outL;
            right[n] += (float)outR;
        }
    }
}
