using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Game.Track;

/// <summary>Spins its object by a fixed angle every frame (not per second: the game runs at 60 frames a second).</summary>
public sealed class ObjectRotate : Component, IFrameUpdate
{
    public Vector3 Direction;
    public float Speed = 1f;

    public void Update() => Transform.Rotate(Direction * Speed);
}
