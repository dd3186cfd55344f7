namespace Zorvel.Engine.Input;

/// <summary>The host's keys and gamepad buttons for one frame.</summary>
public interface IControlReader
{
    bool IsDown(Control control);

    /// <summary>Went down this frame, however briefly it was held.</summary>
    bool WentDown(Control control);

    /// <summary>The first key or button that went down this frame.</summary>
    Control? FirstWentDown { get; }

    /// <summary>The left stick's sideways position, -1 to 1.</summary>
    float StickX { get; }
}
