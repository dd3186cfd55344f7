using System.Numerics;
using Zorvel.Engine;
using Zorvel.Engine.Core;
using Zorvel.Engine.Rendering;
using Zorvel.Engine.Tweens;

namespace Zorvel.Game.Track;

/// <summary>
/// Platforms the camera has passed, kept off the track under an inactive holder and handed out again
/// in the state their template built them in, so a landing builds no objects. A passed platform
/// leaves the track at the end of its frame, when its destroy used to be committed.
/// </summary>
public sealed class PlatformPool
{
    private readonly Dictionary<SceneObject, FreshState> made = [];
    private readonly List<SceneObject> passed = [];
    private readonly List<SceneObject> spare = [];
    private readonly World world;
    private readonly SceneObject holder;

    public PlatformPool(World world)
    {
        this.world = world;
        holder = world.Spawn(new SceneObject("PlatformPool"));
        holder.SetActive(false);
    }

    /// <summary>Platforms waiting to be handed out again.</summary>
    public int SpareCount => spare.Count;

    /// <summary>
    /// Builds spare platforms of <paramref name="template"/> until this pool has made
    /// <paramref name="count"/> of them, so play itself needs no new ones. Each comes alive, as a fresh
    /// copy does, when it is first laid.
    /// </summary>
    public void Prepare(Template template, int count)
    {
        ForgetDestroyed();
        var have = 0;
        foreach (var state in made.Values)
            if (state.Template == template)
                have++;
        for (; have < count; have++)
        {
            var platform = template.Build();
            made.Add(platform, new FreshState(template, platform));
            platform.Transform.SetParent(holder.Transform, worldPositionStays: false);
            spare.Add(platform);
        }
    }

    /// <summary>A platform of <paramref name="template"/> at a world position, as a fresh copy would be: a spare one when there is one.</summary>
    public SceneObject Take(Template template, Vector3 position)
    {
        for (var i = spare.Count - 1; i >= 0; i--)
        {
            var platform = spare[i];
            if (platform.IsDestroyed || platform.IsDestroyQueued)
            {
                Forget(platform, i);
                continue;
            }
            if (made[platform].Template != template)
                continue;
            spare.RemoveAt(i);
            made[platform].Restore(world.Tweens);
            platform.Transform.LocalPosition = position;
            platform.Transform.SetParent(null, worldPositionStays: true);
            return platform;
        }
        ForgetDestroyed();
        var fresh = world.Instantiate(template, position, Quaternion.Identity);
        made.Add(fresh, new FreshState(template, fresh));
        return fresh;
    }

    /// <summary>The camera has passed <paramref name="platform"/>; false when it is not one of this pool's.</summary>
    public bool Pass(SceneObject platform)
    {
        if (!made.ContainsKey(platform))
            return false;
        if (!passed.Contains(platform))
            passed.Add(platform);
        return true;
    }

    /// <summary>Takes the platforms passed this frame off the track; called at the end of the frame, after drawing.</summary>
    public void PutAwayPassed()
    {
        foreach (var platform in passed)
        {
            if (platform.IsDestroyed || platform.IsDestroyQueued)
            {
                made.Remove(platform);
                continue;
            }
            platform.Transform.SetParent(holder.Transform, worldPositionStays: false);
            spare.Add(platform);
        }
        passed.Clear();
    }

    private void ForgetDestroyed()
    {
        foreach (var platform in made.Keys)
            if (platform.IsDestroyed)
                made.Remove(platform);
    }

    private void Forget(SceneObject platform, int spareIndex)
    {
        spare.RemoveAt(spareIndex);
        made.Remove(platform);
    }

    /// <summary>What play changes on a platform, as its template built it.</summary>
    private sealed class FreshState
    {
        private readonly ObjectState[] objects;
        private readonly PartState[] components;
        private readonly Plan? tile;
        private readonly int zindex;
        private readonly float nextDistance;

        public FreshState(Template template, SceneObject root)
        {
            Template = template;
            var tree = root.SelfAndDescendants().ToArray();
            objects = [.. tree.Select(o => new ObjectState(o, o.Name, o.Tag, o.ActiveSelf, o.Transform.LocalPosition, o.Transform.LocalRotation, o.Transform.LocalScale))];
            components = [.. tree.SelectMany(o => o.Components).Select(c => new PartState(c, c.Enabled, (c as MeshRenderer)?.SharedMaterial, (c as MeshRenderer)?.Shape ?? default))];
            tile = root.GetComponent<Plan>();
            zindex = tile?.Zindex ?? 0;
            nextDistance = tile?.NextPlatFormZvalue ?? 0f;
        }

        public Template Template { get; }

        /// <summary>Undoes a life on the track: placement, names, shown parts, switched-off parts, looks, tweens and the tile's values.</summary>
        public void Restore(TweenRunner tweens)
        {
            foreach (var o in objects)
            {
                tweens.KillOwnedBy(o.Object);
                o.Object.Name = o.Name;
                o.Object.Tag = o.Tag;
                o.Object.SetActive(o.Active);
                o.Object.Transform.LocalPosition = o.Position;
                o.Object.Transform.LocalRotation = o.Rotation;
                o.Object.Transform.LocalScale = o.Scale;
            }
            foreach (var c in components)
            {
                c.Component.Enabled = c.Enabled;
                if (c.Component is MeshRenderer renderer)
                {
                    renderer.SharedMaterial = c.Material!;
                    renderer.Shape = c.Shape;
                }
            }
            if (tile is not null)
            {
                tile.Zindex = zindex;
                tile.NextPlatFormZvalue = nextDistance;
            }
        }
    }

    private readonly record struct ObjectState(SceneObject Object, string Name, string Tag, bool Active, Vector3 Position, Quaternion Rotation, Vector3 Scale);

    private readonly record struct PartState(Component Component, bool Enabled, Material? Material, MeshShape Shape);
}
