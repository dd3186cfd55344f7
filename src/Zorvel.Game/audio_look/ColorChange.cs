using Zorvel.Engine.Core;

namespace Zorvel.Game.AudioLook;

/// <summary>A marker the designers place on recoloured objects; it has no fields and does nothing.</summary>
public sealed class ColorChange : Component;
