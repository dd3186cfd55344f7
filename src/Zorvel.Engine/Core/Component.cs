using System.Collections;
using Zorvel.Engine.Routines;

namespace Zorvel.Engine.Core;

/// <summary>
/// Base of every component. Call order, for components of active objects only:
/// <list type="number">
/// <item><see cref="Awake"/> (created) when its object first becomes active in a world, even if the component is disabled;</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled and active;</item>
/// <item><see cref="Start"/> (first frame) once, before its first physics or frame call-in, and only after every object added in the same frame exists;</item>
/// <item><see cref="IPhysicsUpdate.FixedUpdate"/>, trigger call-ins and <see cref="IFrameUpdate.Update"/> per the loop's frame order (see <see cref="World.Frame"/>);</item>
/// <item><see cref="OnDisable"/> when disabled or deactivated, and <see cref="OnDestroy"/> once at the end of the frame it was destroyed in.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World ?? throw new InvalidOperationException($"{GetType().Name} on {GameObject.Name} is not in a world");
    public ComponentState State { get; private set; } = ComponentState.Constructed;

    /// <summary>True between an enabling and the matching disabling call-in.</summary>
    internal bool IsEnabledCalled { get; private set; }

    /// <summary>When the component came alive, relative to the others of its world.</summary>
    internal long LiveOrder { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            GameObject?.World?.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && State != ComponentState.Destroyed && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void OnDestroy() { }

    /// <summary>Starts a routine owned by this component's object; its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.Routines.Start(GameObject, steps);

    /// <summary>
    /// Stops <paramref name="routine"/> and starts <paramref name="steps"/> as <see cref="StartRoutine"/>
    /// would, under the same handle, so a routine restarted very often costs no memory. Only for a
    /// handle its starter alone holds: whoever else holds it sees it running again.
    /// </summary>
    public Routine RestartRoutine(Routine? routine, IEnumerator steps) => World.Routines.Restart(GameObject, routine, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops the routine running <paramref name="steps"/>; nothing happens when none does.</summary>
    public void StopRoutine(IEnumerator? steps)
    {
        if (steps is not null)
            World.Routines.Stop(steps);
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The error for a scene link that was never made: it names the component, its object and the field.</summary>
    protected InvalidOperationException Unlinked(string field) => Named($"{field} is not linked in the scene");

    /// <summary>The error for a member the component fills when it is created, read before that.</summary>
    protected InvalidOperationException NotCreatedYet(string member) => Named($"{member} is read before the component was created");

    /// <summary>Reading the links is the check: an unlinked one throws with its name, so a broken scene stops at creation.</summary>
    protected static void RequireLinks(params ReadOnlySpan<object> links)
    {
    }

    private InvalidOperationException Named(string problem) => new($"{GetType().Name} on '{GameObject?.Name ?? "no object"}': {problem}");

    internal void AttachTo(SceneObject owner)
    {
        if (GameObject is not null)
            throw new InvalidOperationException($"{GetType().Name} is already on {GameObject.Name}");
        GameObject = owner;
    }

    internal void RunAwake()
    {
        Expect(ComponentState.Constructed);
        State = ComponentState.Created;
        Awake();
    }

    internal void RunStart()
    {
        Expect(ComponentState.Created);
        State = ComponentState.Started;
        Start();
    }

    internal void RunEnable()
    {
        IsEnabledCalled = true;
        OnEnable();
    }

    internal void RunDisable()
    {
        IsEnabledCalled = false;
        OnDisable();
    }

    internal void RunDestroy()
    {
        if (State == ComponentState.Destroyed)
            throw new InvalidOperationException($"{GetType().Name} on {GameObject.Name} destroyed twice");
        var wasCreated = State != ComponentState.Constructed;
        State = ComponentState.Destroyed;
        if (wasCreated)
            OnDestroy();
    }

    private void Expect(ComponentState state)
    {
        if (State != state)
            throw new InvalidOperationException($"{GetType().Name} on {GameObject.Name}: expected state {state}, was {State}");
    }
}
