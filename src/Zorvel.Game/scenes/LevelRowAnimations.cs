using Zorvel.Engine.Animation;

namespace Zorvel.Game.Scenes;

/// <summary>The song row's animator states: the disc turns and the play button pulses while its song plays.</summary>
public static class LevelRowAnimations
{
    public const string DiskDefaultAnim = "DiskDefaultAnim";
    public const string DiskPlayAnimation = "DiskPlayAnimation";
    public const string DefaultPlayButtonAnim = "DefaultPlayButtonAnim";
    public const string PlayButtonAnim = "PlayButtonAnim";

    public static Animator Disc() => new Animator()
        .AddLayer((DiskDefaultAnim, Motions.Still), (DiskPlayAnimation, Motions.Spin(120f)))
        .AddLayer((DiskDefaultAnim, Motions.Still), (DiskPlayAnimation, Motions.Pop(0.8f, 0.35f)));

    public static Animator PlayButton() => new Animator()
        .AddLayer((DefaultPlayButtonAnim, Motions.Still), (PlayButtonAnim, Motions.Pop(0.6f, 0.3f).Followed(0.3f, Motions.Pulse(0.12f, 0.9f))));
}
