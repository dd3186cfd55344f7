using System.Globalization;
using System.Collections;
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Input;
using Zorvel.Engine.Physics;
using Zorvel.Engine.Rendering;
using Zorvel.Engine.Routines;
using Zorvel.Game.Run;

namespace Zorvel.Game.Track;

/// <summary>The ball: scripted hops along the track on the beat, sideways steering by dragging.</summary>
public sealed partial class PlayerController : Component, IPhysicsUpdate, ITriggerEnter
{
    public static PlayerController? instance;

    /// <summary>Track units a hop covers per second at speed 1: a distance of d in a beat list is d/10 s.</summary>
    public const float UnitsPerSecond = 10f;

    /// <summary>Sideways world units per unit of pointer motion read at <see cref="ProjectionDepth"/>.</summary>
    public const float DragFactor = 15f;

    /// <summary>Units in front of the camera at which the pointer is read into the world.</summary>
    public const float ProjectionDepth = 2f;

    /// <summary>Past this distance from the centre line the ball is not steered further out.</summary>
    public const float SteerLimitX = 7f;

    /// <summary>A hop rises by this share of its distance, up to <see cref="MaxHopHeight"/>.</summary>
    public const float HopHeightShare = 0.35f;
    public const float MaxHopHeight = 7f;

    public float jumpY = 8f;
    public float Speed = 1f;
    public Vector3 CurrentPos;
    public Vector3 targetpos;
    public float animation;
    public Routine? JumpCou;
    private HopSteps? hopSteps;
    public bool doMovement;
    public bool Horizontal;
    public bool TouchOrnot;
    public Vector3 firstPos;
    public Vector3 lastPos;
    public float distanceX;
    /// <summary>The camera the pointer is read through; without one, the main camera.</summary>
    public SceneObject? Camera;
    public Rigidbody rigid { get => field ?? throw Unlinked(nameof(rigid)); set; }

    /// <summary>Sideways units per second at speed 1 from a steering key or the stick; scaled by <see cref="Speed"/> so a lane change takes the same share of a hop at every speed.</summary>
    public float KeySteerSpeed;

    protected override void Start()
    {
        World.Time.TimeScale = 1f;
        instance = this;
        Horizontal = true;
        doMovement = true;
        rigid = GameObject.Require<Rigidbody>();
        CurrentPos = Transform.Position;
        JumpM();
    }

    public void JumpM()
    {
        if (JumpCou is not { IsRunning: true })
            AnchorHopClock();
        JumpCou = RestartRoutine(JumpCou, hopSteps ??= new HopSteps(this));
    }

    public void SetPos(float d)
    {
        // A platform that got no distance to its successor (a beat list without one) cannot send
        // the ball on: it sinks on, and the fall zone ends the run.
        if (!(d > 0f))
        {
            Log.Write("----no distance to hop------->>>>" + d.ToString(CultureInfo.InvariantCulture));
            return;
        }
        LastLandingTime = World.Time.Now;
        CurrentPos = Transform.Position;
        targetpos = targetpos with { Z = targetpos.Z + d };
        jumpY = d;
        animation = CarriedProgress();
        JumpM();
    }

    public void touchDown()
    {
        firstPos = PointerInWorld();
        TouchOrnot = true;
    }

    public void touchUp() => TouchOrnot = false;

    public float CalculateJumpSpeed(float jumpHeight, float gravity) => MathF.Sqrt(2f * jumpHeight * gravity);

    public void JumpTowardPoint()
    {
        var v = CalculateJumpSpeed(jumpY, World.Physics.Gravity.Length());
        var direction = targetpos - Transform.Position;
        targetpos = new Vector3(0f, 0f, targetpos.Z + 10f);
        rigid.AddImpulse(direction * v);
    }

    /// <summary>Hop height: 0.35 of the distance, capped at 7.</summary>
    public static float HopHeight(float distance)
    {
        var height = distance * HopHeightShare;
        return height >= MaxHopHeight ? MaxHopHeight : height;
    }

    /// <summary>One step of the hop per physics step, while the run is played; false ends the hop.</summary>
    private bool HopOneStep()
    {
        if (GameManager.Instance?.currentState != PlayerState.playing)
            return false;
        animation = (animation + HopStep() * UnitsPerSecond / jumpY * Speed) % 5f;
        NoteOverrun();
        var position = Transform.Position;
        var start = new Vector3(position.X, CurrentPos.Y, CurrentPos.Z);
        targetpos = targetpos with { X = position.X };
        Transform.Position = MathParabola.Parabola(start, targetpos, HopHeight(jumpY), animation);
        return true;
    }

    /// <summary>The hop's steps. They keep no state of their own, so every landing restarts the same ones.</summary>
    private sealed class HopSteps(PlayerController ball) : IEnumerator
    {
        public object Current => Wait.PhysicsStep;

        public bool MoveNext() => ball.HopOneStep();

        public void Reset() { }
    }

    public void FixedUpdate() => MoveX();

    private void MoveX()
    {
        if (GameManager.Instance?.currentState != PlayerState.playing || !doMovement)
            return;
        var input = World.Input;
        if (input.PointerWentDown)
            touchDown();
        if (input.PointerWentUp)
            TouchOrnot = false;
        if (!Horizontal)
            return;
        // One device steers at a time, so a key and a drag never add up; a held pointer is followed
        // meanwhile, so a drag taken up again moves the ball by its own motion only.
        if (input.Device != InputDevice.Pointer)
        {
            if (TouchOrnot)
                firstPos = PointerInWorld();
            StepSideways(input.Steer * ScreenRightX() * KeySteerSpeed * Speed * World.Time.DeltaTime);
            return;
        }
        if (!TouchOrnot)
            return;
        lastPos = PointerInWorld();
        StepSideways((lastPos.X - firstPos.X) * DragFactor);
        firstPos = lastPos;
    }

    private void StepSideways(float distance)
    {
        distanceX = distance;
        var x = Transform.LocalPosition.X;
        if ((x < -SteerLimitX && distanceX < 0f) || (x > SteerLimitX && distanceX > 0f))
            distanceX = 0f;
        Transform.Position += new Vector3(distanceX, 0f, 0f);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "Destroy")
            GameManager.Instance?.GameOver();
    }

    /// <summary>The world x that is "right" on screen: the camera looks down the track, so right is -x.</summary>
    private float ScreenRightX()
    {
        var camera = GameCamera();
        return camera is null ? 1f : MathF.Sign(camera.Right.X);
    }

    private Camera? GameCamera() => Camera?.GetComponent<Camera>() ?? World.MainCamera;

    private Vector3 PointerInWorld()
    {
        var camera = GameCamera();
        return camera?.ScreenToWorldPoint(World.Input.PointerPosition, ProjectionDepth) ?? Vector3.Zero;
    }
}
