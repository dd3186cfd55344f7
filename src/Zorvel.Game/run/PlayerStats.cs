using System.Globalization;
using Zorvel.Engine;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Game.Menu;

namespace Zorvel.Game.Run;

/// <summary>
/// Class-wide statistics beside the run: a score with a multiplier, a level with a difficulty figure,
/// and the platforms hopped in the level. Only its first frame runs in the game; nothing counts.
/// </summary>
public sealed class PlayerStats : Component
{
    public static int score;
    public static int best;
    public static int multiplier = 1;
    public static int level = 1;
    public static int platformsHopped;
    public static int levelHardnessMultiplier;

    /// <summary>Counted by this component alone.</summary>
    public int MyScore;

    private static World? world;

    protected override void Start()
    {
        world = World;
        score = 0;
        multiplier = 1;
        platformsHopped = 0;
        var prefs = World.Preferences;
        if (!prefs.Has(PrefKeys.Best))
        {
            prefs.Set(PrefKeys.Best, PrefKeys.Best.Default);
            prefs.Flush();
        }
        if (!prefs.Has(PrefKeys.Level))
        {
            prefs.Set(PrefKeys.Level, PrefKeys.Level.Default);
            prefs.Flush();
        }
        best = prefs.Get(PrefKeys.Best);
        level = prefs.Get(PrefKeys.Level);
        UpdateDifficulty();
    }

    /// <summary>Back to the values before any first frame, for a new world in the same process.</summary>
    internal static void Forget()
    {
        world = null;
        score = best = platformsHopped = levelHardnessMultiplier = 0;
        multiplier = level = 1;
    }

    public static void IncrementScore() => score += multiplier * level;

    public void IncrementMyScore() => MyScore++;

    public static void IncrementMultiplier() => multiplier++;

    public static void ResetMultiplier() => multiplier = 1;

    public static void IncrementLevel()
    {
        level++;
        platformsHopped = 0;
        if (world is { } w)
        {
            w.Preferences.Set(PrefKeys.Level, level);
            w.Preferences.Flush();
        }
        UpdateDifficulty();
    }

    public static void IncrementPlatformsHopped() => platformsHopped++;

    /// <summary>(ln level)² in single precision, truncated; the milestone is 30 and half of it.</summary>
    public static int HardnessOf(int forLevel)
    {
        var squared = MathF.Log(forLevel) * MathF.Log(forLevel);
        return (int)squared;
    }

    public static int MilestoneOf(int hardness) => 30 + hardness / 2;

    private static void UpdateDifficulty()
    {
        // A saved level below 1 has no logarithm; the difficulty of level 1 stands in for it.
        var forLevel = level;
        if (forLevel < 1)
        {
            Log.Write("----level------->>>>" + level.ToString(CultureInfo.InvariantCulture));
            forLevel = 1;
        }
        levelHardnessMultiplier = HardnessOf(forLevel);
        if (GameManager.Instance is { } manager)
            manager.levelMilestone = MilestoneOf(levelHardnessMultiplier);
    }
}
