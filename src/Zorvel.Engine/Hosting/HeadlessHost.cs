using System.Numerics;
using Zorvel.Engine.Input;

namespace Zorvel.Engine.Hosting;

/// <summary>
/// Drives a world without a window: a virtual clock, a scripted pointer, keys, gamepad and window
/// events, and whatever audio device the caller gives the world. Nothing here sleeps on real time.
/// </summary>
public sealed class HeadlessHost(World world, double frameSeconds = 1d / 60d)
{
    private readonly ScriptedControls controls = new();
    private readonly InputComposer composer = new();
    private Vector2 pointer;
    private bool held;
    private bool wentDown;
    private bool wentUp;
    private bool back;
    private float wheel;
    private bool focusLost;
    private bool gamepadsChanged;

    public World World { get; } = world;
    public double FrameSeconds { get; set; } = frameSeconds;

    /// <summary>Called with the world before every frame, for autopilots and scripted players.</summary>
    public Action<HeadlessHost>? BeforeFrame { get; set; }

    public Vector2 Pointer => pointer;

    public void MovePointer(Vector2 position) => pointer = position;

    public void PressPointer(Vector2? at = null)
    {
        pointer = at ?? pointer;
        held = true;
        wentDown = true;
    }

    public void ReleasePointer()
    {
        held = false;
        wentUp = true;
    }

    /// <summary>A press and a release in one frame, as a quick tap.</summary>
    public void Tap(Vector2? at = null)
    {
        PressPointer(at);
        ReleasePointer();
    }

    public void PressBack() => back = true;

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> in the next frame; positive scrolls up.</summary>
    public void TurnWheel(float notches) => wheel += notches;

    public void HoldKey(Key key) => controls.Hold(Control.Of(key));

    public void ReleaseKey(Key key) => controls.Release(Control.Of(key));

    /// <summary>A key pressed and released inside the next frame.</summary>
    public void PressKey(Key key) => controls.Press(Control.Of(key));

    public void HoldPad(PadButton button) => controls.Hold(Control.Of(button));

    public void ReleasePad(PadButton button) => controls.Release(Control.Of(button));

    public void PressPad(PadButton button) => controls.Press(Control.Of(button));

    public void SetStick(float x) => controls.StickX = x;

    /// <summary>The window loses the focus (or is minimised) in the next frame.</summary>
    public void LoseFocus() => focusLost = true;

    public void ChangeGamepads() => gamepadsChanged = true;

    public void Frame()
    {
        BeforeFrame?.Invoke(this);
        var input = composer.Compose(pointer, held, wentDown, wentUp, World.Bindings, controls);
        input = input with
        {
            BackWentDown = input.BackWentDown || back,
            Pressed = back ? input.Pressed.With(InputAction.Back) : input.Pressed,
            FocusLost = focusLost,
            GamepadsChanged = gamepadsChanged,
            Wheel = wheel,
        };
        wentDown = wentUp = back = focusLost = gamepadsChanged = false;
        wheel = 0f;
        controls.EndFrame();
        World.Frame(FrameSeconds, input);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(double seconds) => Frames((int)Math.Ceiling(seconds / FrameSeconds));

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30d)
    {
        var frames = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            Frame();
        }
        return condition();
    }

    private sealed class ScriptedControls : IControlReader
    {
        private readonly HashSet<Control> down = [];
        private readonly List<Control> pressed = [];

        public float StickX { get; set; }

        public Control? FirstWentDown => pressed.Count > 0 ? pressed[0] : null;

        public bool IsDown(Control control) => down.Contains(control);

        public bool WentDown(Control control) => pressed.Contains(control);

        public void Hold(Control control)
        {
            if (down.Add(control))
                pressed.Add(control);
        }

        public void Release(Control control) => down.Remove(control);

        public void Press(Control control) => pressed.Add(control);

        public void EndFrame() => pressed.Clear();
    }
}
