/*
 * Builds a small world in which the ball controller can hop without the full game: a camera, a
 * kinematic ball and a GameManager in the playing state. Time passes only through Frame and Steps,
 * and the last pointer position is kept, so idle frames leave the pointer where it was.
 * AddPlatform records when something enters a platform, and PixelsFor turns a world distance into
 * a pointer move. GameManager.Instance is static and each new fixture replaces it, so fixtures
 * used side by side share the newest one.
 */
using System.Numerics;
using Zorvel.Engine;
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;
using Zorvel.Engine.Physics;
using Zorvel.Engine.Rendering;
using Zorvel.Game.Run;
using Zorvel.Game.Track;

namespace Zorvel.Game.Tests.Hops;

/// <summary>A ball and a camera in a bare world, with a run manager that only says "playing".</summary>
internal sealed class BallFixture
{
    public BallFixture(float step, float jumpY = 5f, float speed = 1f, float startX = 0f)
    {
        World = new World();
        World.Time.FixedDeltaTime = step;
        GameManager.Instance = new GameManager { currentState = PlayerState.playing };

        var camera = World.Spawn(new SceneObject("Main Camera"));
        camera.Transform.LocalPosition = new Vector3(0f, -1f, -9f);
        camera.AddComponent(new Camera());

        var ball = new SceneObject("Ball", "Ball");
        ball.Transform.LocalPosition = new Vector3(startX, -4f, 0f);
        ball.AddComponent(new SphereCollider());
        ball.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        Ball = ball.AddComponent(new PlayerController
        {
            jumpY = jumpY,
            Speed = speed,
            targetpos = new Vector3(0f, -4f, jumpY),
            Camera = camera,
        });
        World.Spawn(ball);
        // This frame has zero length, so the world has run once with the ball and camera in it,
        // yet no time has passed when the constructor returns.
        Frame(0d, Idle);
    }

    public World World { get; }
    public PlayerController Ball { get; }
    public Vector3 Position => Ball.Transform.Position;
    public InputState Idle => InputState.Idle(Pointer);
    public Vector2 Pointer { get; private set; } = new(270f, 480f);

    public void Frame(double seconds, InputState input)
    {
        // The position is kept before the world runs, so the next Idle repeats it and does not
        // look like a pointer move.
        Pointer = input.PointerPosition;
        World.Frame(seconds, input);
    }

    /// <summary>One frame per physics step.</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
            Frame(World.Time.FixedDeltaTime, Idle);
    }

    /// <summary>A platform trigger whose top meets the ball's underside at the end of a hop; its entries' step times.</summary>
    public List<double> AddPlatform(float z)
    {
        var landings = new List<double>();
        var platform = new SceneObject("Platform");
        platform.Transform.LocalPosition = new Vector3(0f, 0f, z);
        // The box is centred at y = -5 and 1 high, so its top lies at -4.5, half a unit below the
        // height of -4 at which the ball starts.
        platform.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, -5f, 0f), Size = new Vector3(2.6f, 1f, 2.6f) });
        platform.AddComponent(new EntryLog(World, landings));
        World.Spawn(platform);
        // The list is still empty here and fills up as later frames run, so the caller should hold
        // on to it.
        return landings;
    }

    private sealed class EntryLog(World world, List<double> entries) : Component, ITriggerEnter
    {
        /// <summary>
        /// FixedTime advances in physics steps, so a landing time is exact to one step, whatever
        /// the frame length.
        /// </summary>
        public void OnTriggerEnter(Collider other) => entries.Add(world.Time.FixedTime);
    }

    /// <summary>Screen pixels that move the pointer's point at the ball's reading depth by <paramref name="worldX"/>.</summary>
    public float PixelsFor(float worldX)
    {
        var camera = World.MainCamera!;
        var depth = PlayerController.ProjectionDepth;
        // Projecting two points one pixel apart gives the world width of a pixel at that depth. If
        // it were 0.01, moving by 2 units would take 200 pixels. The result keeps its sign, so it
        // is negative where screen right is world -x.
        var perPixel = camera.ScreenToWorldPoint(Pointer + Vector2.UnitX, depth).X - camera.ScreenToWorldPoint(Pointer, depth).X;
        return worldX / perPixel;
    }
}
