using System.Collections;
using Zorvel.Engine.Core;
using Zorvel.Engine.Routines;
using Zorvel.Game.Menu;

namespace Zorvel.Game.Track;

/// <summary>Loads the beat table from the "Blocks" text once and keeps it across scene changes.</summary>
public sealed class GenerateTileData : Component
{
    public static GenerateTileData? instance;

    /// <summary>Row k is the beat list of song k; rows are only ever appended.</summary>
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
        IsLoaded = true;
    }

    public void SetData1(IEnumerable<string> lines) => BlocksParser.AppendPlainRows(lines, PlanGenerationData);
}
