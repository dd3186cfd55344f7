/*
 * Checks when the mesh of a UI image is rebuilt, where its vertices lie and that icon sprites give
 * none. Graphic spawns an image with a mesh effect that halves red and counts its calls. Reading
 * image.Mesh triggers the build, so the count tells a fresh build from a cached one, and the red
 * value tells whether the effect was applied.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;

namespace Zorvel.Engine.Tests.UI;

public class UiMeshTests
{
    /// <summary>Halves every vertex's red and counts its calls.</summary>
    private sealed class HalveRed : MeshEffect
    {
        /// <summary>
        /// Goes up once per rebuild while the effect is enabled; reading a cached mesh leaves it
        /// alone.
        /// </summary>
        public int Calls;

        public override void ModifyMesh(UiMesh mesh)
        {
            Calls++;
            for (var i = 0; i < mesh.Count; i++)
                mesh[i] = mesh[i] with { Color = mesh[i].Color.Multiply(new Color(0.5f, 1f, 1f)) };
        }
    }

    private static (SceneObject Obj, UiImage Image, HalveRed Effect) Graphic()
    {
        var world = new World();
        var obj = world.Spawn(new SceneObject("graphic"));
        obj.AddComponent(new UiRect(new Vector2(100f, 50f)));
        var image = obj.AddComponent(new UiImage(Sprite.Rectangle, Color.White));
        var effect = obj.AddComponent(new HalveRed());
        return (obj, image, effect);
    }

    [Fact]
    public void The_mesh_is_rebuilt_and_handed_to_the_effects_only_when_something_changed()
    {
        var (obj, image, effect) = Graphic();

        // White has red 1, halved to 0.5, which is 128 as a byte.
        Assert.Equal(128, image.Mesh[1].Color.R);
        _ = image.Mesh;
        Assert.Equal(1, effect.Calls);

        image.SetVerticesDirty();
        // Red is 128 again and not 64: the effect gets newly built vertices, not the ones it has
        // already changed.
        Assert.Equal(128, image.Mesh[1].Color.R);
        Assert.Equal(2, effect.Calls);

        image.Color = new Color(1f, 0f, 0f);
        Assert.Equal((128, 0), (image.Mesh[1].Color.R, image.Mesh[1].Color.G));

        obj.GetComponent<UiRect>()!.Size = new Vector2(80f, 50f);
        _ = image.Mesh;
        // The colour change made the third call and the new size the fourth.
        Assert.Equal(4, effect.Calls);

        effect.Enabled = false;
        // Disabling the effect must also cause a rebuild, or the halved red would remain in the
        // cached mesh.
        Assert.Equal(255, image.Mesh[1].Color.R);
        Assert.Equal(4, effect.Calls);
    }

    [Fact]
    public void Vertices_lie_in_local_space_y_up_around_the_pivot()
    {
        var (obj, image, _) = Graphic();
        obj.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0f);

        var mesh = image.Mesh;

        // The pivot (0, 0) is the top-left corner: the rectangle lies right of and below it.
        Assert.Equal((0f, -50f, 100f, 50f), mesh.Rect);
        // Vertex 0 is the centre of the 100 by 50 rectangle. The corners follow from the top left,
        // clockwise.
        Assert.Equal(new Vector2(50f, -25f), mesh[0].Position);
        Assert.Equal(new[] { new Vector2(0f, 0f), new Vector2(100f, 0f), new Vector2(100f, -50f), new Vector2(0f, -50f) },
            Enumerable.Range(1, mesh.Count - 1).Select(i => mesh[i].Position));
    }

    [Fact]
    public void Icons_have_no_mesh()
    {
        var (_, image, effect) = Graphic();
        image.Sprite = Sprite.Pause;

        Assert.Equal(0, image.Mesh.Count);
        // The effect is skipped altogether for an empty mesh, not called with zero vertices.
        Assert.Equal(0, effect.Calls);
    }
}
