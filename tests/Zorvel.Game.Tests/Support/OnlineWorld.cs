using Zorvel.Engine;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Hosting;
using Zorvel.Game.Platform;

namespace Zorvel.Game.Tests.Support;

/// <summary>
/// A bare world for the online services: memory preferences, the headless host, the log captured
/// and the settings of this test (put back afterwards).
/// </summary>
public sealed class OnlineWorld : IDisposable
{
    private readonly GameSettings previousSettings = GameSettings.Current;
    private readonly IDisposable logSubscription;
    private readonly List<string> log = [];

    public OnlineWorld(GameSettings? settings = null)
    {
        Log.WriteToStandardError = false;
        logSubscription = Log.Listen(line =>
        {
            lock (log)
                log.Add(line);
        });
        SharedInstances.Forget();
        GameSettings.Current = settings ?? new GameSettings();
        World = new World(Prefs);
        Host = new HeadlessHost(World);
    }

    public RecordingPreferences Prefs { get; } = new();
    public World World { get; }
    public HeadlessHost Host { get; }

    public IReadOnlyList<string> LogLines
    {
        get
        {
            lock (log)
                return log.ToArray();
        }
    }

    public T Add<T>(T component, string name = "Services") where T : Component
    {
        World.Spawn(new SceneObject(name)).AddComponent(component);
        return component;
    }

    /// <summary>Runs frames while real time passes, for work that finishes off the main thread; false at the limit.</summary>
    public bool RunUntilReal(Func<bool> condition, double maxSeconds = 10d)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxSeconds);
        while (DateTime.UtcNow < deadline)
        {
            if (condition())
                return true;
            Host.Frame();
            Thread.Sleep(2);
        }
        return condition();
    }

    public void Dispose()
    {
        logSubscription.Dispose();
        GameSettings.Current = previousSettings;
        SharedInstances.Forget();
    }
}
