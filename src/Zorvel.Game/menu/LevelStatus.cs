using System.Globalization;

namespace Zorvel.Game.Menu;

/// <summary>
/// A song's saved lock state: "Play", "Coin-" + price or "Video-" + videos still to watch. Numbers
/// are plain decimal digits; anything else is not a status and leaves the song as it is.
/// </summary>
public static class LevelStatus
{
    public const string Play = "Play";
    public const string CoinPrefix = "Coin-";
    public const string VideoPrefix = "Video-";

    public static string Coin(int price) => CoinPrefix + price.ToString(CultureInfo.InvariantCulture);

    public static string Video(int count) => VideoPrefix + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number of a "Coin-" or "Video-" status: the text with every prefix removed, as plain digits.</summary>
    public static bool TryNumber(string status, string prefix, out int number) =>
        int.TryParse(status.Replace(prefix, "", StringComparison.Ordinal), NumberStyles.None, CultureInfo.InvariantCulture, out number);
}
