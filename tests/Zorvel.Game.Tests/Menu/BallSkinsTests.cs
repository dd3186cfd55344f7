using Zorvel.Game.Scenes;

namespace Zorvel.Game.Tests.Menu;

public class BallSkinsTests
{
    [Fact]
    public void Every_shop_cell_has_a_skin_of_its_own_look()
    {
        var skins = BallSkins.Materials();

        Assert.Equal(24, skins.Length);
        Assert.Equal(24, skins.Select(s => s.Color).Distinct().Count());
        Assert.Equal(24, skins.Select(s => (s.Pattern, s.PatternColor, s.Finish, s.Color)).Distinct().Count());
        // Fresh materials each call: the shop and a run never recolour one another's.
        Assert.NotSame(skins[0], BallSkins.Materials()[0]);
    }
}
