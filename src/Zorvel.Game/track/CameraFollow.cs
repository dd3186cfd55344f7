using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Game.Track;

/// <summary>Keeps its object level with a target along the track only; x and y stay fixed.</summary>
public sealed class CameraFollow : Component, IFrameUpdate
{
    public float fixedX;
    public float fixedY;
    public float offsetZ;
    public Transform target { get => field ?? throw Unlinked(nameof(target)); set; }
    public Vector3 position;

    // Read once at creation, so a scene without the link stops there, naming it.
    protected override void Awake() => _ = target;

    public void Update()
    {
        position = new Vector3(fixedX, fixedY, target.Position.Z + offsetZ);
        Transform.Position = position;
    }
}
