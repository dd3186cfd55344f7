/*
 * Checks that a component added without its needed links throws as it is created, with a message
 * that tells which object and link are at fault. Each row of Unlinked pairs a way to make a bare
 * component with the start of the expected message, and the single theory adds it to a fresh
 * object in a fresh world.
 */
using Zorvel.Engine;
using Zorvel.Engine.Core;
using Zorvel.Game.Run;
using Zorvel.Game.Track;

namespace Zorvel.Game.Tests.Wiring;

/// <summary>A scene built with a link missing stops when the component is created, with a message that names the object and the link.</summary>
public class SceneWiringTests
{
    /// <summary>
    /// Rows hold factories, so the component is made inside the test rather than when the data is
    /// listed.
    /// </summary>
    public static TheoryData<Func<Component>, string> Unlinked => new()
    {
        { () => new GameManager(), "GameManager on 'holder': CameraHolder is not linked" },
        { () => new CameraFollow(), "CameraFollow on 'holder': target is not linked" },
        { () => new CameraFraming(), "'holder' has no Camera" },
        { () => new Zorvel.Game.Menu.CanvasManager(), "CanvasManager on 'holder': MainPanel is not linked" },
        { () => new Zorvel.Game.Menu.PlayListHandler(), "PlayListHandler on 'holder': panelTr is not linked" },
        { () => new Zorvel.Game.Scenes.HouseAdScreen(), "HouseAdScreen on 'holder': Root is not linked" },
        { () => new Zorvel.Game.Menu.ControlsScreen(), "ControlsScreen on 'holder': Manager is not linked" },
        { () => new Zorvel.Game.Services.updateDialogScript(), "updateDialogScript on 'holder': UpdateDialog is not linked" },
        { () => new Zorvel.Game.Services.AllMobileAds(), "AllMobileAds on 'holder': PrimaryNetwork is not linked" },
    };

    [Theory]
    [MemberData(nameof(Unlinked))]
    public void A_missing_link_is_named_when_the_component_is_created(Func<Component> make, string message)
    {
        var world = new World();
        // This name is the 'holder' quoted in the expected messages.
        var holder = world.Spawn(new SceneObject("holder"));

        var error = Assert.Throws<InvalidOperationException>(() => holder.AddComponent(make()));

        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        // SharedInstances is static and outlives this world, so it is cleared for the tests that
        // run afterwards.
        SharedInstances.Forget();
    }
}
