using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Rendering;

namespace Zorvel.Game.Track;

/// <summary>
/// Pulls the camera back along its view, never nearer than its designed place, until the ball's
/// whole steering range, at landing height and at the top of the highest hop, is in view with a
/// margin, whatever the window's shape. Moving along the view keeps the steering feel: the pointer
/// is read at a fixed depth in front of the camera.
/// </summary>
public sealed class CameraFraming : Component, IFrameUpdate
{
    /// <summary>The camera's designed place in its rig.</summary>
    public Vector3 DesignedPosition;

    /// <summary>Distance along the track from the rig to the ball.</summary>
    public float BallAhead;

    /// <summary>Ball centre heights to keep in view: landing and highest hop.</summary>
    public float LowestBallY;
    public float HighestBallY;

    /// <summary>Half the width to keep in view across the track: steering limit, the ball, and a margin.</summary>
    public float HalfWidth;

    protected override void Awake() => GameObject.Require<Camera>();

    public void Update() => Transform.LocalPosition = DesignedPosition - Forward() * PullBack(World.Screen.Size);

    /// <summary>How far behind its designed place the camera must stand for a window of this size.</summary>
    public float PullBack(Vector2 screenSize)
    {
        var aspect = screenSize.X / MathF.Max(1f, screenSize.Y);
        var tanHalfWide = MathF.Tan(GameObject.Require<Camera>().FieldOfView * MathF.PI / 360f) * aspect;
        if (!(tanHalfWide > 0f))
            return 0f;
        var needed = HalfWidth / tanHalfWide;
        return MathF.Max(0f, needed - MathF.Min(DepthOf(LowestBallY), DepthOf(HighestBallY)));
    }

    private float DepthOf(float ballY) => Vector3.Dot(new Vector3(0f, ballY, BallAhead) - DesignedPosition, Forward());

    /// <summary>The view direction in the rig (the rig itself never turns).</summary>
    private Vector3 Forward() => Vector3.Transform(Vector3.UnitZ, Transform.LocalRotation);
}
