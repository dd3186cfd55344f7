using System.Numerics;
using Zorvel.Engine.Audio;
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;
using Zorvel.Engine.Physics;
using Zorvel.Engine.Preferences;
using Zorvel.Engine.Rendering;
using Zorvel.Engine.Resources;
using Zorvel.Engine.Routines;
using Zorvel.Engine.Scenes;
using Zorvel.Engine.Time;
using Zorvel.Engine.Tweens;
using Zorvel.Engine.UI;

namespace Zorvel.Engine;

/// <summary>
/// The runtime: the scene tree, the services components use, and the frame loop.
/// Changes to the tree made during a frame are safe; destroys and scene loads are committed at
/// the end of the frame.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> roots = [];
    private readonly List<Component> live = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<SceneObject> pendingDestroy = [];
    private readonly ClickDispatcher clicks = new();
    private double accumulator;
    private InputState frameInput;
    private bool downUnseenByStep;
    private bool upUnseenByStep;

    public World(IPreferenceStore? preferences = null, IAudioDevice? audio = null, ITextResources? texts = null)
    {
        Preferences = preferences ?? new MemoryPreferenceStore();
        Audio = audio ?? new HeadlessAudioDevice();
        Texts = texts ?? new MemoryTextResources();
        Routines = new RoutineScheduler(Time);
        Scenes = new SceneManager(this);
    }

    public GameTime Time { get; } = new();
    public GameRandom Random { get; } = new();
    public Screen Screen { get; } = new();
    public PhysicsWorld Physics { get; } = new();
    public TweenRunner Tweens { get; } = new();
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public IPreferenceStore Preferences { get; }
    public IAudioDevice Audio { get; }
    public ITextResources Texts { get; }

    /// <summary>Audio clips by name ("songs/00-name", "sfx/click"); null when the file is missing.</summary>
    public Func<string, AudioClip?> LoadClip { get; set; } = _ => null;

    /// <summary>
    /// The input sampled at the start of the current frame. Inside a physics step the pointer's
    /// press and release are the ones no step has seen yet, so a frame without a step (the music
    /// clock holding) loses neither, and a frame with several steps shows them to the first only.
    /// </summary>
    public InputState Input { get; private set; }

    /// <summary>
    /// Replaces the host's sampled input before the frame uses it (an autopilot or a scripted
    /// player), so every host gets it without code of its own.
    /// </summary>
    public Func<InputState, InputState>? InputFilter { get; set; }

    /// <summary>While the song it names plays, scaled time follows the song's play position.</summary>
    public SongFollower MusicClock { get; } = new();

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Set by <see cref="Quit"/>; the host ends the application after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the application once the current frame is done.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Runs one frame. The order, once and for all:
    /// 1. sample input; scaled time follows the song while one plays (<see cref="MusicClock"/>);
    /// 2. physics steps to catch up with scaled time (fixed step): per step the first-frame call-ins
    ///    due, the physics-step call-ins, gravity and trigger detection with trigger call-ins, then
    ///    routines waiting for the physics step;
    /// 3. first-frame call-ins due, button clicks, per-frame call-ins;
    /// 4. routines waiting on seconds, real seconds, the next frame and operations; tweens;
    ///    the audio device's refill;
    /// 5. render;
    /// 6. routines waiting for the end of the frame;
    /// 7. destroys, a queued scene load, and a save of the preferences if anything changed.
    /// </summary>
    public void Frame(double realDeltaSeconds, InputState input, Action? render = null)
    {
        var real = (float)Math.Clamp(realDeltaSeconds, 0d, Time.MaximumDeltaTime);
        var gameDelta = MusicClock.Advance(realDeltaSeconds, Time.Time) is { } songDelta ? (float)Math.Min(songDelta, Time.MaximumDeltaTime) : real;
        var scaled = gameDelta * Time.TimeScale;
        Time.FrameCount++;
        Time.RealTime += realDeltaSeconds;
        Time.UnscaledDeltaTime = real;

        frameInput = InputFilter is { } filter ? filter(input) : input;
        KeepEdgesForTheNextStep(frameInput);

        accumulator += scaled;
        while (accumulator >= Time.FixedDeltaTime && Time.FixedDeltaTime > 0f)
        {
            accumulator -= Time.FixedDeltaTime;
            Input = frameInput with { PointerWentDown = downUnseenByStep, PointerWentUp = upUnseenByStep };
            downUnseenByStep = upUnseenByStep = false;
            PhysicsStep();
        }
        Input = frameInput;

        Time.DeltaTime = scaled;
        Time.Time += scaled;
        RunPendingStarts();
        clicks.Dispatch(this, Input);
        foreach (var component in Snapshot<IFrameUpdate>())
            if (IsCallable(component))
                ((IFrameUpdate)component).Update();

        Routines.ResumeFrameWaits();
        Tweens.Tick(scaled, real);
        Audio.Update(realDeltaSeconds);

        render?.Invoke();

        Routines.RunEndOfFrame();

        CommitDestroys();
        Scenes.ApplyPending();
        if (Preferences.HasUnsavedChanges)
            Preferences.Flush();
    }

    /// <summary>
    /// A later press supersedes an earlier release; a release keeps the press before it (a tap).
    /// A frame with both ends where the pointer ends: held means released, then pressed again.
    /// </summary>
    private void KeepEdgesForTheNextStep(InputState sampled)
    {
        if (sampled.PointerWentDown && sampled.PointerHeld)
        {
            downUnseenByStep = true;
            upUnseenByStep = false;
        }
        else if (sampled.PointerWentUp)
        {
            downUnseenByStep |= sampled.PointerWentDown;
            upUnseenByStep = true;
        }
        else if (sampled.PointerWentDown)
        {
            downUnseenByStep = true;
        }
    }

    private void PhysicsStep()
    {
        Time.PhysicsStepCount++;
        Time.FixedTime += Time.FixedDeltaTime;
        Time.InPhysicsStep = true;
        Time.DeltaTime = Time.FixedDeltaTime;
        try
        {
            RunPendingStarts();
            foreach (var component in Snapshot<IPhysicsUpdate>())
                if (IsCallable(component))
                    ((IPhysicsUpdate)component).FixedUpdate();
            Physics.Step(live.OfType<Collider>().ToList(), live.OfType<Rigidbody>().ToList(), Time.FixedDeltaTime);
            Routines.ResumePhysicsStep();
        }
        finally
        {
            Time.InPhysicsStep = false;
        }
    }

    /// <summary>Adds a built object tree to the scene as a root.</summary>
    public SceneObject Spawn(SceneObject obj)
    {
        if (obj.World is not null)
            throw new InvalidOperationException($"{obj.Name} is already in the world");
        roots.Add(obj);
        Attach(obj);
        return obj;
    }

    /// <summary>A fresh copy of <paramref name="template"/> at a world placement, optionally under a parent.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var obj = template.Build();
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        if (parent is null)
            return Spawn(obj);
        obj.Transform.SetParent(parent, worldPositionStays: true);
        return obj;
    }

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyQueued)
            return;
        obj.IsDestroyQueued = true;
        pendingDestroy.Add(obj);
    }

    /// <summary>Keeps the object's root and everything under it through scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj;
        while (root.Transform.Parent is { } parent)
            root = parent.Owner;
        root.SurvivesSceneLoad = true;
    }

    /// <summary>The first active object with that name, depth first in root order.</summary>
    public SceneObject? Find(string name) =>
        roots.ToArray().SelectMany(r => r.SelfAndDescendants()).FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>The button the pointer went down on, while it is held.</summary>
    public UiButton? PressedButton => clicks.Pressed;

    /// <summary>The topmost button that would take a tap at a screen point.</summary>
    public UiButton? ButtonAt(Vector2 screenPoint) => ClickDispatcher.TopmostButtonAt(this, screenPoint);

    public IEnumerable<Canvas> ActiveCanvases() =>
        live.OfType<Canvas>().Where(c => c.IsActiveAndEnabled).OrderBy(c => c.SortOrder).ToArray();

    /// <summary>The camera things are drawn from: the first active one.</summary>
    public Camera? MainCamera => live.OfType<Camera>().FirstOrDefault(c => c.IsActiveAndEnabled);

    public IEnumerable<T> LiveComponents<T>() where T : class => live.OfType<T>();

    internal void AttachRoot(SceneObject obj) => roots.Add(obj);

    internal void DetachRoot(SceneObject obj) => roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    internal void Attach(SceneObject obj)
    {
        foreach (var o in obj.SelfAndDescendants())
            o.SetWorld(this);
        if (obj.ActiveInHierarchy)
            Activate(obj);
    }

    internal void Activate(SceneObject obj)
    {
        foreach (var o in ActiveSubtree(obj))
        {
            foreach (var component in o.Components.ToArray())
            {
                if (component.State == ComponentState.Constructed)
                {
                    live.Add(component);
                    component.RunAwake();
                }
                if (o.ActiveInHierarchy)
                    RefreshEnabled(component);
            }
        }
    }

    internal void Deactivate(SceneObject obj)
    {
        foreach (var o in obj.SelfAndDescendants())
            foreach (var component in o.Components.ToArray())
                if (component.IsEnabledCalled)
                    component.RunDisable();
    }

    internal void RefreshEnabled(Component component)
    {
        if (component.State is ComponentState.Constructed or ComponentState.Destroyed)
            return;
        var shouldBeEnabled = component.Enabled && component.GameObject.ActiveInHierarchy;
        if (shouldBeEnabled && !component.IsEnabledCalled)
        {
            component.RunEnable();
            if (component.State == ComponentState.Created && !pendingStart.Contains(component))
                pendingStart.Add(component);
        }
        else if (!shouldBeEnabled && component.IsEnabledCalled)
        {
            component.RunDisable();
        }
    }

    /// <summary>Discards every object of the scene except the survivors of scene loads.</summary>
    internal void DiscardSceneObjects()
    {
        foreach (var root in roots.Where(r => !r.SurvivesSceneLoad).ToArray())
            DestroyTree(root);
    }

    private static IEnumerable<SceneObject> ActiveSubtree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
            yield break;
        yield return obj;
        foreach (var child in obj.Transform.Children.ToArray())
            foreach (var o in ActiveSubtree(child.Owner))
                yield return o;
    }

    private void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            // An object destroyed before its first frame never gets one.
            pendingStart.RemoveAll(c => c.GameObject.IsDestroyQueued);
            var due = pendingStart.Where(c => c.IsActiveAndEnabled && c.State == ComponentState.Created).ToList();
            pendingStart.RemoveAll(c => c.State != ComponentState.Created || c.IsActiveAndEnabled);
            if (due.Count == 0)
                return;
            foreach (var component in due)
                if (component.State == ComponentState.Created && component.IsActiveAndEnabled)
                    component.RunStart();
        }
    }

    private Component[] Snapshot<T>() => live.Where(c => c is T).ToArray();

    private static bool IsCallable(Component component) =>
        component.State == ComponentState.Started && component.IsActiveAndEnabled;

    private void CommitDestroys()
    {
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var obj in batch)
                if (!obj.IsDestroyed)
                    DestroyTree(obj);
        }
    }

    private void DestroyTree(SceneObject obj)
    {
        Deactivate(obj);
        var all = obj.SelfAndDescendants().ToArray();
        foreach (var o in all)
        {
            foreach (var component in o.Components)
            {
                if (component.State != ComponentState.Destroyed)
                    component.RunDestroy();
                live.Remove(component);
                pendingStart.Remove(component);
            }
            Routines.StopOwnedBy(o);
        }
        foreach (var o in all)
        {
            o.IsDestroyed = true;
            o.SetWorld(null);
        }
        if (obj.Transform.Parent is null)
            roots.Remove(obj);
        else
            obj.Transform.DetachFromParentForDestroy();
    }
}
