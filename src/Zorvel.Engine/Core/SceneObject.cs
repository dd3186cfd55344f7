using System.Globalization;

namespace Zorvel.Engine.Core;

/// <summary>A node of the scene tree: name, tag, active flag, transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private string? name;
    private int nameNumber;
    private string nameSuffix = "";

    public SceneObject(string name, string tag = "Untagged")
    {
        Name = name;
        Tag = tag;
        Transform = new Transform(this);
    }

    public string Name
    {
        get => name ??= nameNumber.ToString(CultureInfo.InvariantCulture) + nameSuffix;
        set => name = value;
    }

    /// <summary>
    /// Names the object by a number and a suffix (12 and "_PF": "12_PF"), written out when the name is
    /// first read, so objects named per landing cost no text unless someone asks for their name.
    /// </summary>
    public void SetNumberedName(int number, string suffix)
    {
        name = null;
        nameNumber = number;
        nameSuffix = suffix;
    }
    public string Tag { get; set; }
    public Transform Transform { get; }

    /// <summary>The world the object lives in; null while it is being built or after it was destroyed.</summary>
    public World? World { get; private set; }

    public bool IsDestroyed { get; internal set; }
    public bool IsDestroyQueued { get; internal set; }
    public bool SurvivesSceneLoad { get; internal set; }
    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Transform.Parent?.Owner.ActiveInHierarchy ?? true);

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyChanged(was);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        component.AttachTo(this);
        components.Add(component);
        if (World is not null && ActiveInHierarchy)
            World.Activate(this);
        return component;
    }

    /// <summary>Adds <paramref name="child"/> under this object, keeping the child's local placement.</summary>
    public SceneObject AddChild(SceneObject child)
    {
        child.Transform.SetParent(Transform, worldPositionStays: false);
        return child;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match)
                return match;
        return null;
    }

    /// <summary>A component the scene is built with; its absence is an error that names the object.</summary>
    public T Require<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}");

    public IEnumerable<T> GetComponents<T>() where T : class => components.OfType<T>();

    /// <summary>The first match, depth first from this object; walked by index so a look-up costs no memory.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if ((includeInactive || ActiveInHierarchy) && GetComponent<T>() is { } own)
            return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Owner.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
            foreach (var o in child.Owner.SelfAndDescendants())
                yield return o;
    }

    public override string ToString() => Name;

    internal void SetWorld(World? world) => World = world;

    internal void OnHierarchyChanged(bool wasActiveInHierarchy)
    {
        if (World is null || wasActiveInHierarchy == ActiveInHierarchy)
            return;
        if (ActiveInHierarchy)
            World.Activate(this);
        else
            World.Deactivate(this);
    }
}
