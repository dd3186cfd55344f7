/*
 * Holds the ball skins to 24 materials of distinct colours that between them use each surface
 * pattern and finish the engine defines.
 */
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
        // A value added to the enum fails here until some skin uses it.
        Assert.Equal(Enum.GetValues<Zorvel.Engine.Rendering.SurfacePattern>(), skins.Select(s => s.Pattern).Distinct().Order());
        Assert.Equal(Enum.GetValues<Zorvel.Engine.Rendering.SurfaceFinish>(), skins.Select(s => s.Finish).Distinct().Order());
        // Fresh materials each call: the shop and a run never recolour one another's.
        Assert.NotSame(skins[0], BallSkins.Materials()[0]);
    }
}
