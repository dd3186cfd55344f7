using Zorvel.Composer.Mixing;

namespace Zorvel.Tools.Tests;

public class LimiterTests
{
    [Fact]
    public void PeaksAreHeldUnderTheCeilingWithoutJumpsAndQuietPartsPassUntouched()
    {
        const int rate = 44100;
        var left = new float[rate];
        var right = new float[rate];
        for (var i = 0; i < rate; i++)
        {
            left[i] = (float)(0.3 * Math.Sin(i * 0.05));
            right[i] = left[i];
        }
        // A short burst far over the ceiling in the middle.
        for (var i = 20000; i < 20100; i++)
            left[i] = (float)(1.8 * Math.Sin(i * 0.3));
        var original = (float[])left.Clone();

        Limiter.Apply(left, right, 0.891, rate);

        Assert.All(left, x => Assert.InRange(Math.Abs(x), 0, 0.891f));
        Assert.Equal(original[..10000], left[..10000]);
        // Gain changes stay gradual: the quiet sine next to the burst moves by small steps only.
        for (var i = 19800; i < 19990; i++)
            Assert.InRange(Math.Abs(left[i + 1] - left[i]), 0, 0.05);
    }
}
