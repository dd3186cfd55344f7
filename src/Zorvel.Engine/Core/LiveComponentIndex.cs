namespace Zorvel.Engine.Core;

/// <summary>
/// The live components in the order they came alive, and lists of them by type, kept up to date as
/// components come and go, so nothing filters all components per frame or per physics step.
/// </summary>
internal sealed class LiveComponentIndex
{
    private readonly List<Component> all = [];
    private readonly Dictionary<Type, ITypedList> byType = [];
    private long lastOrder;

    public List<Component> All => all;

    public void Add(Component component)
    {
        component.LiveOrder = ++lastOrder;
        all.Add(component);
        foreach (var list in byType.Values)
            list.TryAdd(component);
    }

    public void Remove(Component component)
    {
        if (!all.Remove(component))
            return;
        foreach (var list in byType.Values)
            list.Remove(component);
    }

    /// <summary>The live components that are a <typeparamref name="T"/>, in the order they came alive.</summary>
    public List<T> Of<T>() where T : class
    {
        if (byType.TryGetValue(typeof(T), out var known))
            return ((TypedList<T>)known).Items;
        var list = new TypedList<T>();
        foreach (var component in all)
            list.TryAdd(component);
        byType.Add(typeof(T), list);
        return list.Items;
    }

    private interface ITypedList
    {
        void TryAdd(Component component);

        void Remove(Component component);
    }

    private sealed class TypedList<T> : ITypedList where T : class
    {
        public List<T> Items { get; } = [];

        public void TryAdd(Component component)
        {
            if (component is T item)
                Items.Add(item);
        }

        public void Remove(Component component)
        {
            if (component is T item)
                Items.Remove(item);
        }
    }
}
