using Zorvel.Engine.Physics;

namespace Zorvel.Engine.Core;

/// <summary>A component with a per-frame call-in. Only components that implement it are called every frame.</summary>
public interface IFrameUpdate
{
    void Update();
}

/// <summary>A component with a per-physics-step call-in.</summary>
public interface IPhysicsUpdate
{
    void FixedUpdate();
}

/// <summary>A component told when another collider starts to overlap one of its object's colliders.</summary>
public interface ITriggerEnter
{
    void OnTriggerEnter(Collider other);
}
