using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Rendering;
using Zorvel.Game.Track;

namespace Zorvel.Game.Scenes;

/// <summary>
/// The pooled tube as a gate of rings around the start: the row begins behind the camera, so a run
/// opens inside it and the ball's first hops go through the rings. They are see-through light, so the
/// sky, the orb and the spectrum stay in view behind them.
/// </summary>
public static class TubeGate
{
    public static SceneObject Build()
    {
        var look = new Material("Tube ring", RunSceneValues.TubeColor) { Glow = 1f };
        var gate = new SceneObject("TubeGate");
        var segment = new Template("Tube segment", () =>
        {
            var root = new SceneObject("TubeSegment");
            var ring = root.AddChild(new SceneObject("Ring"));
            ring.Transform.LocalPosition = new Vector3(0f, RunSceneValues.TubeCentreY, 0f);
            ring.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            ring.Transform.LocalScale = new Vector3(RunSceneValues.TubeDiameter, 1f, RunSceneValues.TubeDiameter);
            ring.AddComponent(new MeshRenderer(MeshShape.Ring, look));
            return root;
        });
        gate.AddComponent(new TubePooler
        {
            tubeCount = RunSceneValues.TubeCount,
            tubeGapDistance = RunSceneValues.TubeGapDistance,
            tubePrefab = segment,
            tubeParent = gate.Transform,
        });
        return gate;
    }
}
