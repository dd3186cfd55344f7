using Zorvel.Engine.Core;

namespace Zorvel.Game.Track;

/// <summary>The platform tile: where a landing happens.</summary>
public sealed partial class Plan : Component
{
    /// <summary>The generator's read position after the read that produced this platform's distance.</summary>
    public int Zindex;

    /// <summary>Distance from this platform to the next one.</summary>
    public float NextPlatFormZvalue;
}
