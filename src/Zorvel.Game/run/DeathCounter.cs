using Zorvel.Engine.Core;

namespace Zorvel.Game.Run;

/// <summary>One persistent object, kept through scene changes; it counts nothing.</summary>
public sealed class DeathCounter : Component
{
    public static DeathCounter? Instance;

    protected override void Awake()
    {
        if (Instance is { GameObject.IsDestroyed: false })
            World.Destroy(GameObject);
        else
            Instance = this;
        World.DontDestroyOnLoad(GameObject);
    }
}
