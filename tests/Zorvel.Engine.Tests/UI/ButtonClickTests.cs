/*
 * Checks that a click needs a press and a release over the same button. The test puts one button
 * in the middle of a 540 x 960 screen, then presses, runs the given number of frames, moves the
 * pointer, releases, and runs a last frame before counting the clicks.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Hosting;
using Zorvel.Engine.UI;

namespace Zorvel.Engine.Tests.UI;

public class ButtonClickTests
{
    private static readonly Vector2 OnButton = new(270f, 480f);
    /// <summary>
    /// The button measures 200 x 100 and is placed at OnButton, so this point is well off it.
    /// </summary>
    private static readonly Vector2 OffButton = new(20f, 20f);

    [Theory]
    [InlineData("press and release in one frame", true, 0, true)]
    [InlineData("press, release two frames later", true, 2, true)]
    [InlineData("press on it, release beside it", false, 2, false)]
    public void A_click_is_a_press_and_a_release_on_the_same_button(string situation, bool releaseOnButton, int framesHeld, bool clicks)
    {
        var host = new HeadlessHost(new World());
        host.World.Screen.Size = new Vector2(540f, 960f);
        var clicked = 0;
        var canvas = host.World.Spawn(new SceneObject("canvas"));
        canvas.AddComponent(new Canvas());
        var button = new SceneObject("button");
        button.AddComponent(new UiRect(new Vector2(200f, 100f)));
        button.AddComponent(new UiButton()).OnClick(() => clicked++);
        canvas.AddChild(button);
        button.Transform.Position = new Vector3(OnButton, 0f);

        host.PressPointer(OnButton);
        // With zero frames the press and the release both arrive in the one frame at the end, and
        // that must still count as a click.
        for (var i = 0; i < framesHeld; i++)
            host.Frame();
        host.MovePointer(releaseOnButton ? OnButton : OffButton);
        host.ReleasePointer();
        host.Frame();

        Assert.True((clicks ? 1 : 0) == clicked, $"{situation}: {clicked} clicks");
    }
}
