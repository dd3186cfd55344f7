namespace Zorvel.Engine.Core;

/// <summary>Lifecycle of a component; the runtime moves it forward only.</summary>
public enum ComponentState
{
    /// <summary>Constructed, not yet part of an active object in a world.</summary>
    Constructed,

    /// <summary>Its created call-in ran.</summary>
    Created,

    /// <summary>Its first-frame call-in ran.</summary>
    Started,

    Destroyed,
}
