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
    private readonly LiveComponentIndex live = new();
    private readonly List<Component> pendingStart = [];
    private readonly List<Component> startsDue = [];
    private readonly List<IFrameUpdate> frameCalls = [];
    private readonly List<IPhysicsUpdate> stepCalls = [];
    private readonly List<Canvas> activeCanvases = [];
    private readonly List<SceneObject> destroying = [];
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

    /// <summary>The wall clock and the local time zone, for schedules that outlive a launch; tests give a fake one.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;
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

    /// <summary>The keys and gamepad buttons of each action; hosts read them to compose the input.</summary>
    public InputBindings Bindings { get; } = new();

    /// <summary>The keyboard and gamepad focus over the visible buttons.</summary>
    public FocusNavigator Focus { get; } = new();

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
    /// 3. first-frame call-ins due, button clicks, the keyboard focus (its tap presses the focused
    ///    button), per-frame call-ins;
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
        Input = Focus.Navigate(this, Input);
        // Copied first: a call-in may add or destroy components.
        frameCalls.Clear();
        frameCalls.AddRange(live.Of<IFrameUpdate>());
        foreach (var component in frameCalls)
            if (IsCallable((Component)component))
                component.Update();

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
            stepCalls.Clear();
            stepCalls.AddRange(live.Of<IPhysicsUpdate>());
            foreach (var component in stepCalls)
                if (IsCallable((Component)component))
                    component.FixedUpdate();
            Physics.Step(live.Of<Collider>(), live.Of<Rigidbody>(), Time.FixedDeltaTime);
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
    public SceneObject? Find(string name)
    {
        foreach (var root in roots)
            if (FindIn(root, name) is { } found)
                return found;
        return null;
    }

    /// <summary>The button the pointer went down on, while it is held.</summary>
    public UiButton? PressedButton => clicks.Pressed;

    /// <summary>The button the pointer clicked this frame, if any.</summary>
    public UiButton? ClickedButton => clicks.Clicked;

    /// <summary>The topmost button that would take a tap at a screen point.</summary>
    public UiButton? ButtonAt(Vector2 screenPoint) => clicks.TopmostButtonAt(this, screenPoint);

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
            return null;
        if (obj.Name == name)
            return obj;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (FindIn(children[i].Owner, name) is { } found)
                return found;
        return null;
    }

    /// <summary>The active canvases in draw order (by sort order, then by age); valid until the next call.</summary>
    public ListView<Canvas> ActiveCanvases()
    {
        activeCanvases.Clear();
        foreach (var canvas in live.Of<Canvas>())
        {
            if (!canvas.IsActiveAndEnabled)
                continue;
            // Insertion keeps canvases of equal order in the order they came alive.
            var at = activeCanvases.Count;
            while (at > 0 && activeCanvases[at - 1].SortOrder > canvas.SortOrder)
                at--;
            activeCanvases.Insert(at, canvas);
        }
        return new ListView<Canvas>(activeCanvases);
    }

    /// <summary>The camera things are drawn from: the first active one.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in live.Of<Camera>())
                if (camera.IsActiveAndEnabled)
                    return camera;
            return null;
        }
    }

    /// <summary>The live components of a type, in the order they came alive; not to be walked while components come or go.</summary>
    public ListView<T> LiveComponents<T>() where T : class => new(live.Of<T>());

    /// <summary>An object moved in the tree: the body a collider moves with may have changed.</summary>
    internal void HierarchyChanged() => Physics.BodiesChanged();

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
        SetWorldDown(obj);
        if (obj.ActiveInHierarchy)
            Activate(obj);
    }

    private void SetWorldDown(SceneObject obj)
    {
        obj.SetWorld(this);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            SetWorldDown(children[i].Owner);
    }

    // Activation, deactivation and destroys walk the tree by index, so an object coming or going
    // costs no memory beyond its own. A call-in that adds components or children there is safe:
    // those are activated by their own addition, and met again here only in their new state.
    internal void Activate(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.State == ComponentState.Constructed)
            {
                live.Add(component);
                if (component is Collider or Rigidbody)
                    Physics.BodiesChanged();
                component.RunAwake();
            }
            if (obj.ActiveInHierarchy)
                RefreshEnabled(component);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Activate(children[i].Owner);
    }

    internal void Deactivate(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i].IsEnabledCalled)
                components[i].RunDisable();
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Deactivate(children[i].Owner);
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

    private void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            // An object destroyed before its first frame never gets one.
            pendingStart.RemoveAll(c => c.GameObject.IsDestroyQueued);
            startsDue.Clear();
            foreach (var component in pendingStart)
                if (component.IsActiveAndEnabled && component.State == ComponentState.Created)
                    startsDue.Add(component);
            pendingStart.RemoveAll(c => c.State != ComponentState.Created || c.IsActiveAndEnabled);
            if (startsDue.Count == 0)
                return;
            foreach (var component in startsDue)
                if (component.State == ComponentState.Created && component.IsActiveAndEnabled)
                    component.RunStart();
        }
    }

    private static bool IsCallable(Component component) =>
        component.State == ComponentState.Started && component.IsActiveAndEnabled;

    private void CommitDestroys()
    {
        // A destroy call-in may queue more; they are committed in the same pass, in order.
        for (var i = 0; i < pendingDestroy.Count; i++)
            if (!pendingDestroy[i].IsDestroyed)
                DestroyTree(pendingDestroy[i]);
        pendingDestroy.Clear();
    }

    private void DestroyTree(SceneObject obj)
    {
        Deactivate(obj);
        // Destroys are queued, so one list serves them all; a destroy call-in that still nests one gets its own.
        var all = destroying.Count == 0 ? destroying : [];
        CollectTree(obj, all);
        foreach (var o in all)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.State != ComponentState.Destroyed)
                    component.RunDestroy();
                live.Remove(component);
                if (component is Collider or Rigidbody)
                    Physics.BodiesChanged();
                pendingStart.Remove(component);
            }
            Routines.StopOwnedBy(o);
        }
        foreach (var o in all)
        {
            o.IsDestroyed = true;
            o.SetWorld(null);
        }
        all.Clear();
        if (obj.Transform.Parent is null)
            roots.Remove(obj);
        else
            obj.Transform.DetachFromParentForDestroy();
    }

    private static void CollectTree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            CollectTree(children[i].Owner, into);
    }
}
