using System.Collections;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Routines;
using Zorvel.Game.Menu;

namespace Zorvel.Game.Track;

/// <summary>Loads the beat table from the "Blocks" text once and keeps it across scene changes.</summary>
public sealed class GenerateTileData : Component
{
    public static GenerateTileData? instance;

    /// <summary>Row k is the beat list of song k; rows are only ever appended. A bad line's row is empty.</summary>
    public List<List<int>> PlanGenerationData { get; } = [];

    /// <summary>True once the load has run, whether or not it found the resource.</summary>
    public bool IsLoaded { get; private set; }

    protected override void Awake()
    {
        instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        StartRoutine(ReadFromFile());
        World.Preferences.Set(PrefKeys.StartFrom, 0);
    }

    public IEnumerator ReadFromFile()
    {
        var text = World.Texts.LoadText("Blocks");
        yield return Wait.NextFrame;
        if (text is not null)
            SetData1(BlocksParser.SplitLines(text));
        else
            Log.Write($"----{BlocksParser.FileName} missing or unreadable; no song has a beat list------->>>>");
        IsLoaded = true;
    }

    public void SetData1(IEnumerable<BlocksLine> lines) => BlocksParser.AppendPlainRows(lines, PlanGenerationData);

    /// <summary>Song <paramref name="song"/>'s row when it can be played; null when it has none or an unusable one.</summary>
    public List<int>? PlayableRow(int song) =>
        song >= 0 && song < PlanGenerationData.Count && BlocksParser.IsPlayable(PlanGenerationData[song]) ? PlanGenerationData[song] : null;
}
