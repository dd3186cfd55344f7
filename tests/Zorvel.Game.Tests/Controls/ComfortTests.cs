/*
 * Checks the comfort settings by what they change on screen: camera shake, badge shapes and
 * colours, control hints and UI scale. Tests of a saved setting store the preference before the
 * game starts and then look at the scene that comes up. The scale switch is also clicked live, and
 * the window is resized so that its width limits the scale. MotionEffects.ReduceMotion and
 * UiPalette.HighContrast are static, so they are shared by games in the same process and are
 * asserted before the rest of their tests relies on them.
 */
using Zorvel.Engine.Input;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;
using Zorvel.Game.Platform;
using Zorvel.Game.Run;
using Zorvel.Game.Scenes;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Controls;

public class ComfortTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Reduce_motion_keeps_the_camera_still_when_the_run_ends(int reduceMotion, bool shakes)
    {
        using var game = GameHarness.StartRun(prefs: p => p.Set(PrefKeys.ReduceMotion, reduceMotion));
        Assert.Equal(reduceMotion == 1, MotionEffects.ReduceMotion);
        game.TapToPlay();
        var camera = game.World.LiveComponents<CameraShake>().Single();
        var rest = camera.Transform.LocalPosition;
        game.Manager.GameOver();
        // Movement is collected over 20 frames, because a shaking camera may be at its rest
        // position in any single one.
        var moved = false;
        for (var i = 0; i < 20; i++)
        {
            game.Host.Frame();
            moved |= camera.Transform.LocalPosition != rest;
        }
        Assert.Equal(shakes, moved);
    }

    [Fact]
    public void In_high_contrast_price_and_video_badges_differ_by_shape_and_icon_as_well_as_colour()
    {
        using var game = GameHarness.StartHome(prefs: p => p.Set(PrefKeys.HighContrast, 1));
        Assert.True(UiPalette.HighContrast);
        var row = game.World.Find("Level0")!.Transform;
        // Badges are found by name below the level's row; the icon is a child named after its
        // badge, so "Coin" leads to "CoinIcon".
        UiImage Backing(string badge) => row.FindChild(badge)!.Owner.GetComponent<UiImage>()!;
        UiImage Icon(string badge) => row.FindChild(badge)!.FindChild(badge + "Icon")!.Owner.GetComponent<UiImage>()!;

        // Backing shape, icon and colour are compared one by one, so a difference in colour alone
        // does not pass.
        Assert.NotEqual(Backing("Coin").Sprite, Backing("Video").Sprite);
        Assert.NotEqual(Icon("Coin").Sprite, Icon("Video").Sprite);
        Assert.NotEqual(HomeSceneValues.Coin, HomeSceneValues.Video);
        Assert.NotNull(row.FindChild("Coin")!.FindChild("CoinFrame"));
    }

    [Theory]
    [InlineData(InputDevice.Pointer, "Drag to steer")]
    [InlineData(InputDevice.Keyboard, "Left arrow / Right arrow to steer, Space to start")]
    [InlineData(InputDevice.Gamepad, "Left stick or D-pad left / D-pad right to steer, Pad A to start")]
    public void The_tutorial_names_the_controls_of_the_device_in_use(InputDevice device, string hint)
    {
        using var game = GameHarness.StartRun();
        // The pointer row sends no input, as its hint is expected from the start. Down and Y are
        // not among the controls the hints name: they mark the device in use without being the key
        // or button that starts the run.
        switch (device)
        {
            case InputDevice.Keyboard:
                game.Host.PressKey(Key.Down);
                break;
            case InputDevice.Gamepad:
                game.Host.PressPad(PadButton.Y);
                break;
        }
        game.Host.Frame();
        var text = game.World.Find("DragHint")!.GetComponent<UiText>()!.Text;
        Assert.Contains(hint, text, StringComparison.Ordinal);
    }

    /// <summary>
    /// 130 and -5 are not offered, so the scale becomes 1 and a log line names the preference. The
    /// stored number itself is left alone, as the last check shows.
    /// </summary>
    [Theory]
    [InlineData(125, 1.25f, false)]
    [InlineData(150, 1.5f, false)]
    [InlineData(130, 1f, true)]
    [InlineData(-5, 1f, true)]
    public void The_saved_ui_scale_is_applied_and_one_not_offered_falls_back_to_100_with_a_log_line(int saved, float uiScale, bool logged)
    {
        using var game = GameHarness.StartHome(prefs: p => p.Set(PrefKeys.UiScalePercent, saved));

        Assert.Equal(uiScale, game.World.Screen.UiScale);
        Assert.Equal(logged, game.LogLines.Any(line => line.Contains(PrefKeys.UiScalePercent.Name, StringComparison.Ordinal)));
        Assert.Equal(saved, game.Prefs.Get(PrefKeys.UiScalePercent));
    }

    [Fact]
    public void The_ui_scale_switch_steps_through_the_scales_at_once_and_says_when_the_window_is_too_narrow()
    {
        using var game = GameHarness.StartHome();
        game.World.Screen.Size = new System.Numerics.Vector2(1920f, 1080f);
        var canvas = game.World.Find("Canvas")!.GetComponent<Canvas>()!;
        game.Menu.OpenSubPanel(canvas.Transform.FindChild("ComfortPanel")!.Owner);
        var button = game.World.Find("UiScaleSwitch")!;
        var hint = button.Transform.Parent!.FindChild("Hint")!.Owner.GetComponent<UiText>()!;

        // A new game starts at 100 %, so three clicks give 125, 150 and 100 again. In this window
        // 100 % is 1.125 pixels per unit, and the other factors follow from it: 1.125 * 1.25 =
        // 1.40625 and 1.125 * 1.5 = 1.6875.
        foreach (var (percent, pixelsPerUnit) in (ReadOnlySpan<(int, float)>)[(125, 1.40625f), (150, 1.6875f), (100, 1.125f)])
        {
            button.GetComponent<UiButton>()!.Click();
            game.Host.Frame();
            Assert.Equal(percent, game.Prefs.Get(PrefKeys.UiScalePercent));
            Assert.Equal(pixelsPerUnit, canvas.ScaleFactor, 0.001f);
            Assert.Equal($"{percent} %", button.GetComponentInChildren<UiText>()!.Text);
            Assert.Equal(UiScaleLabel.Hint, hint.Text);
        }

        // This click leads from 100 back to 125 %. The window then shrinks to 540 pixels wide,
        // where the menus cannot follow but the run can, and the hint has to say so without
        // another click.
        button.GetComponent<UiButton>()!.Click();
        game.World.Screen.Size = new System.Numerics.Vector2(540f, 960f);
        game.Host.Frame();
        Assert.Equal("Menus at 100 % in this window, the run at 125 %. Widen it or press F11", hint.Text);
    }

    [Fact]
    public void In_a_portrait_window_at_150_percent_the_runs_score_grows_over_the_theme_glows_and_under_every_panel()
    {
        using var game = GameHarness.StartRun(prefs: p => p.Set(PrefKeys.UiScalePercent, 150));
        game.World.Screen.Size = new System.Numerics.Vector2(540f, 960f);
        game.Host.Frame();

        // The score, the panels and the glow sit on separate canvases, which is what lets the
        // score grow to 1.5 here while the panels stay at 1.
        var hud = Canvas.Around(game.Manager.GameCurrentScore.GameObject)!;
        var panels = Canvas.Around(game.Manager.PausePanel)!;
        var glows = Canvas.Around(game.World.Find("PassEndFlash")!)!;
        Assert.Equal(1.5f, hud.ScaleFactor, 0.001f);
        Assert.Equal(1f, panels.ScaleFactor, 0.001f);
        // The filter keeps the order of ActiveCanvases, so this pins how the three stand relative
        // to each other; other canvases may lie between them.
        Assert.Equal([glows, hud, panels], game.World.ActiveCanvases().Where(c => c == glows || c == hud || c == panels));
    }
}
