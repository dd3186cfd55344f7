/*
 * Shows either the whole model or the broken one. Awake records where the broken pieces stand
 * before Start first calls RestoreLevelPass; DestroyLevelPass may then scatter them, and
 * RestoreLevelPass moves them back.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Physics;

namespace Zorvel.Game.Track;

/// <summary>Swaps an intact model for a breakable copy and blows it apart; can put it back together.</summary>
public sealed class LevelPassDestruction : Component
{
    public required SceneObject regular { get; init; }
    public required SceneObject destroyed { get; init; }
    public Vector3[] originalPositions = [];

    protected override void Awake() =>
        originalPositions = destroyed.Transform.Children.Select(c => c.LocalPosition).ToArray();

    protected override void Start() => RestoreLevelPass();

    public void RestoreLevelPass()
    {
        // Place i belongs to child i, so the children must keep their order. Pieces added after
        // Awake have no recorded place and are left alone.
        for (var i = 0; i < destroyed.Transform.ChildCount && i < originalPositions.Length; i++)
        {
            var piece = destroyed.Transform.GetChild(i);
            piece.LocalPosition = originalPositions[i];
            // Without this a piece would keep its speed from the last blast.
            if (piece.Owner.GetComponent<Rigidbody>() is { } body)
                body.Velocity = Vector3.Zero;
        }
        regular.SetActive(true);
        destroyed.SetActive(false);
    }

    public void DestroyLevelPass()
    {
        regular.SetActive(false);
        destroyed.SetActive(true);
        var centre = destroyed.Transform.Position;
        foreach (var piece in destroyed.Transform.Children)
            piece.Owner.GetComponent<Rigidbody>()?.AddExplosionForce(2000f, centre, 3f);
    }
}
