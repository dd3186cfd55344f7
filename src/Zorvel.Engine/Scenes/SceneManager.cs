using Zorvel.Engine.Diagnostics;

namespace Zorvel.Engine.Scenes;

/// <summary>A scene known by name and build index; building it creates its objects in the world.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<World> Build);

/// <summary>
/// Scenes by name and build index. A load is queued and happens between frames: every object of the
/// old scene except the survivors is discarded with its routines, then the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly List<SceneDefinition> scenes = [];
    private readonly World world;
    private SceneDefinition? pending;

    internal SceneManager(World world) => this.world = world;

    public SceneDefinition? ActiveScene { get; private set; }
    public string ActiveSceneName => ActiveScene?.Name ?? "";
    public int LoadCount { get; private set; }

    public void Register(string name, Action<World> build) => scenes.Add(new SceneDefinition(name, scenes.Count, build));

    public void Load(string name) => Queue(scenes.FirstOrDefault(s => s.Name == name), name);

    public void Load(int buildIndex) => Queue(scenes.FirstOrDefault(s => s.BuildIndex == buildIndex), $"#{buildIndex}");

    /// <summary>Loads at once; for the host's first scene and for tests.</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (pending is null)
            return;
        var next = pending;
        pending = null;
        world.DiscardSceneObjects();
        ActiveScene = next;
        LoadCount++;
        next.Build(world);
    }

    private void Queue(SceneDefinition? scene, string asked)
    {
        if (scene is null)
        {
            Log.Write($"----scene not registered------->>>>{asked}");
            return;
        }
        pending = scene;
    }
}
