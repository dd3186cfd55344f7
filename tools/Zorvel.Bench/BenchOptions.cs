/*
 * Turns the command line into an immutable set of bench settings. Parsing starts from defaults and
 * replaces one value per recognised option, so a repeated option keeps its last value. A null
 * result means a format error has already been reported, and the caller prints the usage text.
 */
using System.Globalization;
using Zorvel.Engine.Time;

namespace Zorvel.Bench;

internal sealed record BenchOptions(string BlocksPath, bool Literal, float Step, int Passes, double FrameSeconds)
{
    public const string Usage =
        "usage: Zorvel.Bench [--blocks content/Blocks.txt] [--literal] [--step SECONDS] [--passes N (6 or more)] [--fps N]";

    public static BenchOptions? Parse(string[] args)
    {
        var options = new BenchOptions("content/Blocks.txt", false, GameTime.DefaultFixedDeltaTime, 7, 1d / 60d);
        for (var i = 0; i < args.Length; i++)
        {
            // Advances the loop's own index, so a value is consumed here and not read again as an
            // option.
            string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value");
            try
            {
                // Passes are raised to at least 6, so 3 becomes 6; --fps 50 is stored as 0.02
                // seconds per frame.
                options = args[i] switch
                {
                    "--blocks" => options with { BlocksPath = Next() },
                    "--literal" => options with { Literal = true },
                    "--step" => options with { Step = float.Parse(Next(), CultureInfo.InvariantCulture) },
                    "--passes" => options with { Passes = Math.Max(6, int.Parse(Next(), CultureInfo.InvariantCulture)) },
                    "--fps" => options with { FrameSeconds = 1d / double.Parse(Next(), CultureInfo.InvariantCulture) },
                    _ => throw new FormatException($"unknown option {args[i]}"),
                };
            }
            catch (FormatException e)
            {
                Console.Error.WriteLine(e.Message);
                return null;
            }
        }
        return options;
    }
}
