namespace Zorvel.Desktop.Tests.EndToEnd;

public sealed class ShopScreenTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zorvel-shop-").FullName;

    [WindowedFact]
    public void The_shop_draws_the_equipped_skin_on_the_preview_ball_and_in_its_cell()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // Ruby: a plain red skin, so a sampled pixel says whether the ball was drawn.
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            """{ "Gamestart": 1, "Coins": 500, "UnlockBall0": 1, "UnlockBall8": 1, "SelectedBall": 8, "is_user_dialog": "False" }""");
        var shot = Path.Combine(folder, "shop.png");

        // The menu opens after the beat table has loaded, at a frame that depends on the machine: tap the shop
        // button more than once; once the shop is open the same point is the equipped skin's own cell.
        var (code, _, error) = ZorvelProcess.Run(start => start.Environment["ZORVEL_REMOTE_CONFIG_BASE"] = "http://127.0.0.1:9",
            windowed: true, "--frames", "240", "--screenshot", shot, "--data", data, "--taps", "90,888@60;90,888@120;90,888@180");

        Assert.True(code == 0, $"exit code {code}: {error}");
        var image = PngImage.Read(shot);
        foreach (var (x, y, what) in new[] { (270, 330, "preview ball"), (84, 878, "cell") })
        {
            var (r, g, b) = image[x, y];
            Assert.True(r > 110 && r > g + 60 && r > b + 30, $"the {what} at ({x}, {y}) is ({r}, {g}, {b}), not the red skin");
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
