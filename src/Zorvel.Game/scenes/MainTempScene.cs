/*
 * Assembles the run scene and wires its objects to one GameManager. Build creates the manager
 * first as a plain object, fills its fields as the camera rig, backgrounds, ball and panels come
 * into being, and attaches it to a scene object near the end. The order follows the dependencies:
 * the rig comes before the backgrounds and the ball, and both of those come before the motion
 * effects and the camera's follower. The private helpers each return one finished object for Build
 * to spawn or attach. Themes are matched by index across several lists, so their order must agree.
 */
using System.Numerics;
using Zorvel.Engine;
using Zorvel.Engine.Core;
using Zorvel.Engine.Physics;
using Zorvel.Engine.Rendering;
using Zorvel.Engine.UI;
using Zorvel.Game.Platform;
using Zorvel.Game.Run;
using Zorvel.Game.Track;

namespace Zorvel.Game.Scenes;

/// <summary>The run scene "MainTemp": track, ball, camera rig, themes and the run's UI.</summary>
public static class MainTempScene
{
    public const string Name = "MainTemp";

    public static void Build(World world, IClipboard clipboard, IUrlOpener urlOpener)
    {
        // The start pad and the platforms of every theme share this rim material, so a change to
        // it shows on all of them at once.
        var platformRim = new Material("Platform rim", UiPalette.Accent) { Glow = RunSceneValues.PlatformRimGlow };
        // One body for every platform, so one colour tween recolours them all, new ones included.
        var platformBody = new Material("Platform", Themes.All[0].Platform) { Glow = RunSceneValues.PlatformGlow };
        var manager = new GameManager
        {
            BgMusicPitchValueList = [.. RunSceneValues.BgMusicPitchValueList],
            materialsofBall = BallSkins.Materials(),
            PlatformMat = platformBody,
        };

        world.Spawn(new SceneObject("PlaneParent"));
        var cameraHolder = world.Spawn(BuildCameraRig());
        // The manager's references are set one by one from here on, so code run by a builder must
        // not count on the later ones.
        manager.CameraHolder = cameraHolder;
        // The theme glows and flashes lie under the score and counters, and those under every panel.
        // The score and counters keep to the window's edges, so they take the whole UI scale in any window.
        var backdropCanvas = world.Spawn(UiFactory.Canvas("BackdropCanvas", sortOrder: -2));
        var hudCanvas = world.Spawn(UiFactory.Canvas("HudCanvas", sortOrder: -1, keepsToWindowEdges: true));
        // Three canvases keep the layers apart: the backdrop at -2, the score and counters at -1,
        // and the panels on this one.
        var canvas = world.Spawn(UiFactory.Canvas("Canvas"));
        // Index i ties a background to its theme and its colour row. ThemeColors needs at least as
        // many rows as there are themes, or this loop throws.
        for (var i = 0; i < Themes.All.Count; i++)
            manager.BGDesignList.Add(BuildThemeBackground(cameraHolder, backdropCanvas, Themes.All[i], RunSceneValues.ThemeColors[i]));

        world.Spawn(BuildGenerator(platformBody, platformRim));
        // Found by name, so the string must match the child made in BuildCameraRig; after a rename
        // there, this line would fail on null.
        var camera = cameraHolder.Transform.FindChild("Main Camera")!.Owner;
        cameraHolder.AddChild(SpectrumBars.Build());
        // The ball starts with the first skin, so the skin list must not be empty. It also takes
        // the camera object, which is why the rig is built earlier.
        manager.Ball = world.Spawn(BuildBall(manager.materialsofBall[0], camera));
        // This must follow the background loop, because the rig reads the Backdrop of each theme
        // in BGDesignList while it is being built.
        world.Spawn(MotionEffectsRig.Build(backdropCanvas, manager.Ball, camera.Require<Camera>(), manager.BGDesignList));
        world.Spawn(BuildStartPad(platformRim));
        world.Spawn(TubeGate.Build());
        // The follower needs the ball as its target, so it joins the rig only now. Its offset
        // repeats the rig's starting z: with the ball at z = 0, the rig already stands at -12.
        cameraHolder.AddComponent(new CameraFollow
        {
            fixedX = 0f,
            fixedY = 0f,
            offsetZ = RunSceneValues.CameraHolderOffsetZ,
            target = manager.Ball.Transform,
        });

        RunHud.Build(hudCanvas, manager);
        manager.TutorialPanel = TutorialPanelView.Build(canvas);
        manager.NoBeatListPanel = NoBeatListView.Build(canvas);
        manager.PausePanel = PausePanelView.Build(canvas);
        // The game-over panel is given the manager itself instead of being returned and stored.
        // The rating panel comes after it and has to cover it.
        GameOverPanelView.Build(canvas, manager);
        manager.RatingPanel = RatingPanelView.Build(canvas, urlOpener);
        var toast = ToastView.Build(canvas);
        canvas.AddComponent(new SaveProblemNotice { Toast = toast });

        // Looked up once here; the vibrator gets a function that returns this same component on
        // each call.
        var shake = camera.GetComponent<CameraShake>();
        manager.Vibrator = new DesktopVibrator(() => shake);
        manager.ShareSheet = new ClipboardShareSheet(clipboard, () => toast);

        // The manager is attached after its panels, ball, camera and platform services have been
        // assigned.
        var managerObject = world.Spawn(new SceneObject("GameManager"));
        managerObject.AddComponent(manager);
        // Only the statistics' set-up: it keeps the saved level and best and the run manager's milestone.
        managerObject.AddComponent(new PlayerStats());
    }

    private static SceneObject BuildGenerator(Material platformBody, Material platformRim)
    {
        var obj = new SceneObject("PlanGenerator");
        // Templates are made in the order of Themes.All, the same order as the backgrounds, so one
        // index picks a matching pair. The next platform distance starts at 8, which is also the z
        // of the ball's first target.
        obj.AddComponent(new PlanGenerator
        {
            PlanPrefebList = Themes.All.Select(t => PlatformTemplates.For(t, platformBody, platformRim)).ToList(),
            XPos = [.. RunSceneValues.XPos],
            InitialPFCount = RunSceneValues.InitialPFCount,
            NextPlatFormZvalue = RunSceneValues.FirstPlatformDistance,
            lastPlatformPos = RunSceneValues.LastPlatformStart,
            ZCount = RunSceneValues.ZCountStart,
        });
        return obj;
    }

    private static SceneObject BuildCameraRig()
    {
        var holder = new SceneObject("CameraHolder");
        holder.Transform.LocalPosition = new Vector3(0f, 0f, RunSceneValues.CameraHolderOffsetZ);

        var camera = holder.AddChild(new SceneObject("Main Camera"));
        camera.Transform.LocalPosition = RunSceneValues.CameraLocalPosition;
        // The quaternion wants radians: 24 degrees become about 0.42. A positive turn about X tips
        // the +Z direction, down the track, toward the ground.
        camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, RunSceneValues.CameraPitchDegrees * MathF.PI / 180f);
        camera.AddComponent(new Camera { FieldOfView = RunSceneValues.CameraFieldOfView });
        // The limits are derived from the ball's own movement, so they follow a change to its hop
        // or steering. The ball is 12 units ahead of the rig, its lowest centre is at y = -4, and
        // the half width is the steering limit plus 1.5 (radius 0.5 and margin 1).
        camera.AddComponent(new CameraFraming
        {
            DesignedPosition = RunSceneValues.CameraLocalPosition,
            BallAhead = -RunSceneValues.CameraHolderOffsetZ,
            LowestBallY = RunSceneValues.BallHeight,
            HighestBallY = RunSceneValues.BallHeight + PlayerController.MaxHopHeight,
            HalfWidth = PlayerController.SteerLimitX + RunSceneValues.BallRadius + RunSceneValues.CameraFramingMargin,
        });
        camera.AddComponent(new CameraShake());

        // The fall zone travels with the rig so it lies under the whole visible track.
        var fallZone = holder.AddChild(new SceneObject("FallZone", "Destroy"));
        var depth = RunSceneValues.FallZoneDepth;
        // The centre is half the depth below the top: -7 - 60 / 2 = -37, so the box reaches from y
        // = -67 up to -7. Along the track it runs from 50 behind the rig to 350 ahead of it.
        fallZone.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Center = new Vector3(0f, RunSceneValues.FallZoneTop - depth / 2f, RunSceneValues.FallZoneAhead),
            Size = new Vector3(RunSceneValues.FallZoneExtent, depth, RunSceneValues.FallZoneExtent),
        });
        return holder;
    }

    private static SceneObject BuildThemeBackground(SceneObject cameraHolder, SceneObject canvas, Theme theme, Color[] colors)
    {
        var background = cameraHolder.AddChild(new SceneObject(theme.Name));
        background.AddComponent(new Backdrop(theme.SkyTop, theme.SkyBottom)
        {
            Fog = theme.Fog,
            Orb = theme.Orb,
            OrbCentre = RunSceneValues.OrbCentre,
            OrbRadius = RunSceneValues.OrbRadius,
        });


        // Every background leaves here inactive, so none is seen until one of them is switched on.
        background.SetActive(false);
        ThemeLook.Add(background, canvas, theme, colors);
        return background;
    }

    /// <summary>Where the ball waits for the first tap: a tile like the others, but no landing happens on it.</summary>
    private static SceneObject BuildStartPad(Material rim)
    {
        // Only the tile and its rim are added, without the trigger collider and Plan component of
        // a real platform. The pad stays at the origin, under the ball's starting point.
        var pad = new SceneObject("StartPad");
        PlatformTemplates.AddTile(pad, MeshShape.Cylinder, new Material("Start pad", UiPalette.TextDim) { Glow = RunSceneValues.StartPadGlow }, rim);
        return pad;
    }

    private static SceneObject BuildBall(Material skin, SceneObject camera)
    {
        var ball = new SceneObject("Ball", "Ball");
        ball.Transform.LocalPosition = new Vector3(0f, RunSceneValues.BallHeight, 0f);
        ball.AddComponent(new SphereCollider { Radius = RunSceneValues.BallRadius });
        // Kinematic and without gravity, so physics does not pull the ball down; its position has
        // to be set by code.
        ball.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        // The first target is the first platform's distance at hop height, (0, -4, 8). It must
        // agree with the generator's first distance, or the opening hop would miss the tile.
        ball.AddComponent(new PlayerController
        {
            Speed = RunSceneValues.BallStartSpeed,
            KeySteerSpeed = RunSceneValues.KeySteerUnitsPerSecond,
            targetpos = new Vector3(0f, RunSceneValues.BallHeight, RunSceneValues.FirstPlatformDistance),
            Camera = camera,
        });

        // The visible sphere is a child of its own, apart from the collider and controller on the
        // ball.
        var look = ball.AddChild(new SceneObject("BallSkin"));
        look.AddComponent(new MeshRenderer(MeshShape.Sphere, skin));
        return ball;
    }
}
