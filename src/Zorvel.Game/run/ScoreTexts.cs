using System.Globalization;

namespace Zorvel.Game.Run;

/// <summary>
/// The score's text, written once for every score a run reaches in practice (about 45 minutes of
/// landings), so a landing builds no text. Past that the text is written on each call.
/// </summary>
public static class ScoreTexts
{
    public const int Written = 10_000;

    private static readonly string[] Texts = [.. Enumerable.Range(0, Written).Select(Write)];

    public static string Of(int score) => score >= 0 && score < Written ? Texts[score] : Write(score);

    private static string Write(int score) => score.ToString(CultureInfo.InvariantCulture);
}
