using System.Numerics;
using Zorvel.Engine;
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;
using Zorvel.Engine.UI;
using Zorvel.Game.AudioLook;

namespace Zorvel.Game.Tests.Look;

public class GradientMakerTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    private static (World World, UiImage Image, GradientMaker Gradient) Graphic(Vector2 size, Vector2 pivot, GradientMaker gradient)
    {
        var world = new World();
        var obj = world.Spawn(new SceneObject("graphic"));
        obj.AddComponent(new UiRect(size) { Pivot = pivot });
        var image = obj.AddComponent(new UiImage(Sprite.Rectangle, Color.White));
        obj.AddComponent(gradient);
        return (world, image, gradient);
    }

    /// <summary>Vertex colours as (R, G, B, A): the centre, then the corners top-left, top-right, bottom-right, bottom-left.</summary>
    private static (int, int, int, int)[] Colours(UiImage image) =>
        Enumerable.Range(0, image.Mesh.Count).Select(i => image.Mesh[i].Color).Select(c => ((int)c.R, (int)c.G, (int)c.B, (int)c.A)).ToArray();

    public static TheoryData<string, float, float, float, bool, (int, int, int, int)[]> Cases => new()
    {
        // Angle 0: blue along the bottom, red along the top, the half blend in the middle.
        { "angle 0", 100f, 100f, 0f, true, [(128, 0, 128, 255), (255, 0, 0, 255), (255, 0, 0, 255), (0, 0, 255, 255), (0, 0, 255, 255)] },
        // Angle 90: blue at the left edge, red at the right.
        { "angle 90", 100f, 100f, 90f, true, [(128, 0, 128, 255), (0, 0, 255, 255), (255, 0, 0, 255), (255, 0, 0, 255), (0, 0, 255, 255)] },
        // 45° on a rectangle twice as wide as high, direction along (cos 45 / 2, sin 45): the bottom-right corner sits at t = 0.724.
        { "45 corrected", 200f, 100f, 45f, false, [(128, 0, 128, 255), (70, 0, 185, 255), (255, 0, 0, 255), (185, 0, 70, 255), (0, 0, 255, 255)] },
        // Uncorrected, the same corner sits at t = 0.5.
        { "45 uncorrected", 200f, 100f, 45f, true, [(128, 0, 128, 255), (128, 0, 128, 255), (255, 0, 0, 255), (128, 0, 128, 255), (0, 0, 255, 255)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Red_over_blue_runs_along_the_angle(string name, float width, float height, float angle, bool ignoreRatio,
        (int, int, int, int)[] expected)
    {
        var (_, image, _) = Graphic(new Vector2(width, height), new Vector2(0.5f, 0.5f),
            new GradientMaker { m_color1 = Red, m_color2 = Blue, m_angle = angle, m_ignoreRatio = ignoreRatio });

        Assert.True(expected.SequenceEqual(Colours(image)), $"{name}: {string.Join(" ", Colours(image))}");
    }

    [Fact]
    public void A_rectangle_off_its_pivot_still_runs_from_its_bottom_edge_to_its_top_edge()
    {
        var (_, image, _) = Graphic(new Vector2(100f, 40f), new Vector2(0f, 1f), new GradientMaker { m_color1 = Red, m_color2 = Blue });

        Assert.Equal([(128, 0, 128, 255), (255, 0, 0, 255), (255, 0, 0, 255), (0, 0, 255, 255), (0, 0, 255, 255)], Colours(image));
    }

    [Fact]
    public void White_ends_leave_the_graphic_as_it_was_and_a_disabled_gradient_does_nothing()
    {
        var tint = new Color(0.2f, 0.6f, 0.4f, 0.8f);
        var (_, image, gradient) = Graphic(new Vector2(60f, 30f), new Vector2(0.5f, 0.5f), new GradientMaker());
        image.Color = tint;
        var plain = Colours(image).Distinct().Single();

        Assert.Equal((51, 153, 102, 204), plain);

        gradient.m_color1 = Red;
        gradient.Enabled = false;
        Assert.Equal(plain, Colours(image).Distinct().Single());
    }

    [Fact]
    public void The_fade_darkens_to_mid_grey_reapplies_the_gradient_and_brightens_back()
    {
        var (world, image, gradient) = Graphic(new Vector2(60f, 30f), new Vector2(0.5f, 0.5f), new GradientMaker { m_color1 = Red });
        var greys = new List<float>();
        var rebuiltWithGradient = 0;

        gradient.ChangeColor(3);
        for (var i = 0; i < 100; i++)
        {
            world.Frame(0.02, InputState.Idle(Vector2.Zero));
            greys.Add(image.Color.G);
            // Drawing reads the mesh every frame; the gradient must be on each rebuild.
            if (image.Mesh[1].Color is { G: 0, B: 0 } top && top.R == (byte)MathF.Round(image.Color.R * 255f))
                rebuiltWithGradient++;
        }

        // Darker and darker down to mid-grey, a jump to black, then brighter and brighter to close to white.
        var drop = greys.IndexOf(greys.Min());
        Assert.True(greys.Take(drop + 1).Zip(greys.Skip(1).Take(drop)).All(p => p.Second < p.First));
        Assert.True(greys.Skip(drop).Zip(greys.Skip(drop + 1)).All(p => p.Second >= p.First));
        Assert.InRange(greys[drop - 1], 0.5f, 0.56f);
        Assert.InRange(greys[drop], 0f, 0.02f);
        Assert.InRange(greys[^1], 0.98f, 1f);
        Assert.Equal(greys.Count, rebuiltWithGradient);
    }
}
