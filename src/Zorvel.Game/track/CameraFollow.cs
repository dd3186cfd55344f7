using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Game.Track;

/// <summary>Keeps its object level with a target along the track only; x and y stay fixed.</summary>
public sealed class CameraFollow : Component, IFrameUpdate
{
    public float fixedX;
    public float fixedY;
    public float offsetZ;
    public Transform target = null!;
    public Vector3 position;

    public void Update()
    {
        position = new Vector3(fixedX, fixedY, target.Position.Z + offsetZ);
        Transform.Position = position;
    }
}
