/*
 * Checks how one frame's raw keys, pad and pointer become a device, a steering value and pressed
 * actions. Each test drives a host without a window: it sets the controls, runs a frame and reads
 * the input from the host's world. Control changes count from the next frame that is run, so a row
 * that needs two devices in order runs a frame of its own in between.
 */
using System.Numerics;
using Zorvel.Engine.Hosting;
using Zorvel.Engine.Input;

namespace Zorvel.Engine.Tests.Input;

public class InputComposerTests
{
    /// <summary>
    /// A null action means that none is checked, not that none was pressed. Held left and right
    /// cancel to 0, and a stick at 0.1 must not take over as the device, so Pointer is expected
    /// there.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost>, InputDevice, float, InputAction?> Frames => new()
    {
        { "a key pressed and released inside one frame", h => h.PressKey(Key.Enter), InputDevice.Keyboard, 0f, InputAction.Tap },
        { "a held steering key", h => h.HoldKey(Key.A), InputDevice.Keyboard, -1f, InputAction.SteerLeft },
        { "both steering keys", h => { h.HoldKey(Key.Left); h.HoldKey(Key.Right); }, InputDevice.Keyboard, 0f, null },
        { "the stick past its dead zone", h => h.SetStick(0.6f), InputDevice.Gamepad, 0.6f, null },
        { "the stick inside its dead zone", h => h.SetStick(0.1f), InputDevice.Pointer, 0f, null },
        { "the gamepad's start button", h => h.PressPad(PadButton.Start), InputDevice.Gamepad, 0f, InputAction.Pause },
        { "a key, then the pointer pressed", h => { h.HoldKey(Key.D); h.Frame(); h.PressPointer(Vector2.One); }, InputDevice.Pointer, 0f, null },
        { "a pointer, then a key", h => { h.PressPointer(Vector2.One); h.Frame(); h.HoldKey(Key.D); }, InputDevice.Keyboard, 1f, InputAction.SteerRight },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_last_device_used_gives_the_steering_and_the_actions(string situation, Action<HeadlessHost> act, InputDevice device,
        float steer, InputAction? pressed)
    {
        // A new host and world for each row, so that the last device used does not carry over.
        var host = new HeadlessHost(new World());
        act(host);
        host.Frame();
        var input = host.World.Input;
        // Device and steering are compared as one pair, so the message shows both. With D still
        // held after a pointer press the steering must be 0, because the keyboard is no longer the
        // device in use.
        Assert.True((device, steer) == (input.Device, input.Steer), $"{situation}: {input.Device} steering {input.Steer}");
        if (pressed is { } action)
            Assert.True(input.Pressed.Has(action), $"{situation}: {action} not pressed");
    }

    [Fact]
    public void A_rebound_action_answers_to_its_new_key_only()
    {
        var host = new HeadlessHost(new World());
        // Slot 0 is where Space was, so the new key replaces it there. The world is this test's
        // own, and so is the changed binding.
        host.World.Bindings.Set(InputAction.Tap, 0, Control.Of(Key.X));
        host.PressKey(Key.Space);
        host.Frame();
        Assert.False(host.World.Input.TapWentDown);
        host.PressKey(Key.X);
        host.Frame();
        Assert.True(host.World.Input.TapWentDown);
        // ControlPressed names the key itself, apart from the action it is bound to.
        Assert.Equal(Control.Of(Key.X), host.World.Input.ControlPressed);
    }
}
