namespace Zorvel.Game.Run;

/// <summary>The run state; only <see cref="playing"/> lets the ball move.</summary>
public enum PlayerState
{
    none = 0,
    Tutorial = 1,
    playing = 2,
    Pause = 3,
    gameover = 4,
}
