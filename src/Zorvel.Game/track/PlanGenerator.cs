using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Routines;

namespace Zorvel.Game.Track;

/// <summary>Turns the song's beat list into platforms: an opening straight line, then one laned platform per landing.</summary>
public sealed class PlanGenerator : Component, IFrameUpdate
{
    public static PlanGenerator? Instance;

    /// <summary>Which platform template (and theme) this run uses.</summary>
    public static int PlaneNumber;

    public List<Template> PlanPrefebList = [];
    public List<float> XPos = [];

    /// <summary>The current song's row of the beat table, held by reference and never modified here.</summary>
    public List<int> ZposList = [];

    public int ZCount;
    public float NextPlatFormZvalue;
    public Vector3 lastPlatformPos;
    public int InitialPFCount;
    public int count;

    /// <summary>More than the track holds at once (up to 9 in the shipped songs) with those passed meanwhile.</summary>
    public const int PreparedPlatforms = 16;

    /// <summary>Where passed platforms wait to be laid again.</summary>
    public PlatformPool Pool { get => field ?? throw NotCreatedYet(nameof(Pool)); private set; }

    protected override void Awake()
    {
        Instance = this;
        Pool = new PlatformPool(World);
    }

    protected override void Start() => StartRoutine(PutAwayPassedPlatforms());

    private IEnumerator PutAwayPassedPlatforms()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            Pool.PutAwayPassed();
        }
    }

    public void CreateFirstPlan() => GenerateInitialPlan();

    public void GenerateInitialPlan()
    {
        Pool.Prepare(PlanPrefebList[PlaneNumber], PreparedPlatforms);
        for (var i = 0; i < InitialPFCount; i++)
        {
            var z = lastPlatformPos.Z + NextPlatFormZvalue;
            lastPlatformPos = new Vector3(0f, 0f, z);
            Log.Write("------->>>" + PlaneNumber);
            var platform = CreatePlatform(lastPlatformPos);
            if (!TryReadNext(out var distance))
                return;
            NextPlatFormZvalue = distance;
            platform.Require<Plan>().NextPlatFormZvalue = distance;
        }
        Generateplan();
    }

    public void Generateplan()
    {
        var v = NextPlatFormZvalue;
        var x0 = lastPlatformPos.X;
        var lane = ChooseLane(v, x0);
        var x = lane is { } index ? XPos[index] : x0;

        var target = new Vector3(x, 0f, lastPlatformPos.Z + v);
        lastPlatformPos = target;
        var platform = CreatePlatform(target with { Z = target.Z + 20f });
        World.Tweens.MoveLocalZ(platform.Transform, target.Z, 0.2f).ReleaseWhenDone();
        if (!TryReadNext(out var distance))
            return;
        NextPlatFormZvalue = distance;
        var tile = platform.Require<Plan>();
        tile.Zindex = ZCount;
        tile.NextPlatFormZvalue = distance;
    }

    /// <summary>The beat-list wrap: the last entry is never read as a distance.</summary>
    public void Update()
    {
        if (ZCount == ZposList.Count - 1)
            ZCount = 0;
    }

    /// <summary>The lane index of the next platform, or null to stay on the previous platform's line.</summary>
    private int? ChooseLane(float v, float x0)
    {
        var last = XPos.Count - 1;
        if (v == 3f)
        {
            // With no lane to keep (x0 off the lanes, as after the opening line) the platform stays on x0's line.
            var same = XPos.IndexOf(x0);
            return same >= 0 ? same : null;
        }
        if (v > 5f)
            return World.Random.Range(0, 4);
        if (x0 == 0f)
            return World.Random.Range(0, 2) == 0 ? 1 : 2;

        var k = XPos.IndexOf(x0);
        Log.Write(GIndexLine(k));
        if (k == 0)
            return 1;
        if (k == last)
            return last - 1;
        if (k < 0)
            return World.Random.Range(0, 2) == 0 ? 1 : 2;
        return World.Random.Range(0, 2) == 0 ? k - 1 : k + 1;
    }

    // Written every landing off the opening line; the lanes are few, so their lines are made once.
    private static readonly string[] GIndexLines = [.. Enumerable.Range(-1, 9).Select(k => "GIndex..." + k)];

    private static string GIndexLine(int k) => k + 1 < GIndexLines.Length ? GIndexLines[k + 1] : "GIndex..." + k;

    /// <summary>
    /// Reads the next distance. Bursts of creations between two frames (the opening line, a
    /// continue) could step past the per-frame wrap, so the read wraps on its own as well. A
    /// distance that is not positive cannot be hopped; it is logged and the next one is read.
    /// </summary>
    private bool TryReadNext(out float distance)
    {
        var period = ZposList.Count - 1;
        for (var tries = 0; tries < period; tries++)
        {
            ZCount = WrapIndex(ZCount, period);
            distance = ZposList[ZCount];
            ZCount++;
            if (distance > 0f)
                return true;
            Log.Write("----beat list distance not positive, skipped------->>>>" + distance.ToString(CultureInfo.InvariantCulture));
        }
        Log.Write("----beat list has no distance to hop------->>>>" + ZposList.Count.ToString(CultureInfo.InvariantCulture));
        distance = 0f;
        return false;
    }

    /// <summary>An index brought into 0..period−1, counting back from the end when negative.</summary>
    public static int WrapIndex(int index, int period) => index >= 0 && index < period ? index : ((index % period) + period) % period;

    private SceneObject CreatePlatform(Vector3 position)
    {
        var platform = Pool.Take(PlanPrefebList[PlaneNumber], position);
        platform.SetNumberedName(count, "_PF");
        count++;
        if (World.Find("PlaneParent") is { } parent)
            platform.Transform.SetParent(parent.Transform, worldPositionStays: true);
        return platform;
    }
}
