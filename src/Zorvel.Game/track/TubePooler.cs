using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Routines;

namespace Zorvel.Game.Track;

/// <summary>A fixed pool of tube segments, laid as a straight row along the track from 20 units behind the origin.</summary>
public sealed class TubePooler : Component
{
    public static TubePooler? Instance;

    /// <summary>The pool is made once and never grows.</summary>
    public const int PoolSize = 30;

    public float tubeCount;
    public float tubeGapDistance;
    public required Template tubePrefab { get; init; }
    public required Transform tubeParent { get; init; }
    public List<SceneObject> activeTubes = [];
    public List<SceneObject> inactiveTubes = [];
    public Vector3 lastTubePosition;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        for (var i = 0; i < PoolSize; i++)
        {
            var tube = World.Instantiate(tubePrefab, tubeParent.Position, Quaternion.Identity, tubeParent);
            inactiveTubes.Add(tube);
            tube.SetActive(false);
        }
        for (var i = 0; i < tubeCount; i++)
            CreateTube(new Vector3(0f, 0f, i * tubeGapDistance - 20f));
    }

    /// <summary>Places the oldest waiting segment; with none left the request is refused.</summary>
    public void CreateTube(Vector3 position)
    {
        if (inactiveTubes.Count == 0)
        {
            Log.Write("----no tube left in the pool------->>>>" + position.Z.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var tube = inactiveTubes[0];
        tube.SetActive(true);
        tube.Transform.Position = position;
        lastTubePosition = position;
        inactiveTubes.RemoveAt(0);
        activeTubes.Add(tube);
    }

    public void CreateNextPlatform() => CreateTube(lastTubePosition + new Vector3(0f, 0f, tubeGapDistance));

    public void DestroyTube(SceneObject tube) => DestroyTube(tube, 0f);

    public void DestroyTube(SceneObject tube, float seconds) => StartRoutine(Recycle(tube, seconds));

    /// <summary>A segment that is not in use stands for the oldest one in use.</summary>
    private IEnumerator Recycle(SceneObject tube, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (activeTubes.Count == 0)
        {
            Log.Write("----no tube in use to recycle------->>>>" + tube.Name);
            yield break;
        }
        var index = activeTubes.IndexOf(tube);
        var recycled = activeTubes[index >= 0 ? index : 0];
        recycled.SetActive(false);
        activeTubes.Remove(recycled);
        inactiveTubes.Add(recycled);
    }
}
