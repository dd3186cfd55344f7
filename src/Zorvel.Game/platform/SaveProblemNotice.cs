using Zorvel.Engine.Core;

namespace Zorvel.Game.Platform;

/// <summary>Tells the player once per launch, with a toast, that progress cannot be saved and why.</summary>
public sealed class SaveProblemNotice : Component, IFrameUpdate
{
    public const string Prefix = "Progress cannot be saved: ";
    public const float HoldSeconds = 4f;

    /// <summary>Once per launch, whichever scene was showing.</summary>
    public static bool Told;

    public required Toast Toast { get; init; }

    public void Update()
    {
        if (Told || World.Preferences.SaveProblem is not { } problem)
            return;
        Told = true;
        Toast.Show(Prefix + problem, HoldSeconds);
    }
}
