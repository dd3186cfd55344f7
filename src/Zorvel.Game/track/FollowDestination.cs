/*
 * Sends its object to the active scene's diamond counter as it starts, then plays the coin sound
 * and destroys the object through destroyself, which the tween calls on completion.
 */
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Menu;
using Zorvel.Game.Run;

namespace Zorvel.Game.Track;

/// <summary>A freshly made diamond icon: flies to the diamond counter, clinks and goes.</summary>
public sealed class FollowDestination : Component
{
    public const float FlightSeconds = 0.5f;

    protected override void Start()
    {
        // A missing manager gives null just as an unset counter does, and both end in the branch
        // below.
        var destination = World.Scenes.ActiveSceneName == "Home"
            ? CanvasManager.instance?.EndTransform
            : GameManager.Instance?.EndTransform;
        if (destination is null)
        {
            Log.Write("----no diamond counter to fly to------->>>>" + World.Scenes.ActiveSceneName);
            World.Destroy(GameObject);
            return;
        }
        // The position is read once, so a counter that moves during the flight is not followed.
        World.Tweens.Move(Transform, destination.Position, FlightSeconds).OnComplete(destroyself);
    }

    public void destroyself()
    {
        if (SoundManager.instance is { } sound)
            sound.SoundOn(sound.CoinCollection);
        World.Destroy(GameObject);
    }
}
