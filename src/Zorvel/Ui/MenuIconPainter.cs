/*
 * Draws menu icons from simple filled shapes, all laid out in a unit square with y pointing down.
 * Draw wraps the target square and colour in a Glyph and picks one or more helpers for the sprite;
 * these call Glyph's methods, which scale to pixels and hand over to PolygonFill or raylib. Later
 * shapes cover earlier ones, so the order of calls within a helper matters. Nothing is kept
 * between calls, and drawing must happen inside a raylib frame.
 */
using System.Numerics;
using Raylib_cs;
using Zorvel.Engine.UI;
using static Zorvel.Engine.UI.SpriteOutlines;

namespace Zorvel.Desktop.Ui;

/// <summary>The menu's glyphs: switches, song rows, the round buttons. Drawn in a square, in the image's colour.</summary>
internal static class MenuIconPainter
{
    /// <summary>
    /// The record's face and its centre hole share this colour, so the hole looks cut through the
    /// label.
    /// </summary>
    private static readonly Color Vinyl = new(22, 26, 51, 255);

    /// <param name="radians">Turn on screen, counter-clockwise; only the discs show it.</param>
    public static void Draw(Sprite sprite, Vector2 topLeft, float side, Color color, float radians)
    {
        var icon = new Glyph(topLeft, side, color);
        // No default case: a sprite not listed draws nothing. IconPainter forwards whatever it
        // doesn't handle itself, so a new sprite needs a case in one of the two.
        switch (sprite)
        {
            case Sprite.Gear: Gear(icon); break;
            case Sprite.SoundOn: Speaker(icon); Waves(icon); break;
            // The cross spans x 0.63 to 0.89, to the right of the speaker's cone, which ends at
            // 0.52.
            case Sprite.SoundOff: Speaker(icon); Cross(icon, new Vector2(0.76f, 0.5f), 0.13f); break;
            case Sprite.MusicOn: Notes(icon); break;
            case Sprite.MusicOff: Notes(icon); Slash(icon); break;
            case Sprite.VibrationOn: Phone(icon); Buzz(icon); break;
            case Sprite.VibrationOff: Phone(icon); Slash(icon); break;
            case Sprite.Play: icon.Polygon([new(0.3f, 0.16f), new(0.86f, 0.5f), new(0.3f, 0.84f)]); break;
            case Sprite.Lock: Lock(icon); break;
            case Sprite.Video: Video(icon); break;
            case Sprite.Close: Cross(icon, new Vector2(0.5f), 0.3f); break;
            case Sprite.Trophy: Trophy(icon); break;
            case Sprite.StarOutline: StarGlyph(icon); break;
            case Sprite.MoreGames: Grid(icon); break;
            case Sprite.Ball: Ball(icon); break;
            case Sprite.Gift: Gift(icon); break;
            case Sprite.DiscOn: Disc(icon, radians, new Color(255, 79, 216, 255), playing: true); break;
            case Sprite.DiscOff: Disc(icon, radians, new Color(138, 155, 184, 255), playing: false); break;
        }
    }

    private static void Gear(Glyph g)
    {
        for (var i = 0; i < 8; i++)
        {
            // Eight teeth, 45° apart. The first points right, with its root at x 0.78 and its tip
            // at 0.96, narrowing from 0.15 wide to 0.12.
            var a = i * MathF.Tau / 8f;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var across = new Vector2(-along.Y, along.X) * 0.075f;
            var inner = new Vector2(0.5f) + along * 0.28f;
            var outer = new Vector2(0.5f) + along * 0.46f;
            g.Polygon([inner - across, outer - across * 0.8f, outer + across * 0.8f, inner + across]);
        }
        // The ring reaches out to 0.36, past the teeth's roots at 0.28, so no gap shows between
        // them; its inner radius leaves the hole.
        g.Ring(new Vector2(0.5f), 0.14f, 0.36f, 0f, 360f);
    }

    private static void Speaker(Glyph g)
    {
        g.Box(0.12f, 0.38f, 0.3f, 0.62f, 0.03f);
        g.Polygon([new(0.26f, 0.38f), new(0.52f, 0.16f), new(0.52f, 0.84f), new(0.26f, 0.62f)]);
    }

    private static void Waves(Glyph g)
    {
        // Angle 0 points right, so -50° to 50° opens both arcs away from the speaker.
        g.Ring(new Vector2(0.5f, 0.5f), 0.16f, 0.23f, -50f, 50f);
        g.Ring(new Vector2(0.5f, 0.5f), 0.3f, 0.37f, -50f, 50f);
    }

    private static void Notes(Glyph g)
    {
        g.Ellipse(new Vector2(0.3f, 0.74f), new Vector2(0.13f, 0.1f));
        g.Ellipse(new Vector2(0.72f, 0.66f), new Vector2(0.13f, 0.1f));
        g.Line(new Vector2(0.41f, 0.74f), new Vector2(0.41f, 0.22f), 0.07f);
        g.Line(new Vector2(0.83f, 0.66f), new Vector2(0.83f, 0.14f), 0.07f);
        // The beam's ends match the stems' outer edges: 0.41 - 0.035 = 0.375 and 0.83 + 0.035 =
        // 0.865.
        g.Polygon([new(0.375f, 0.2f), new(0.865f, 0.1f), new(0.865f, 0.24f), new(0.375f, 0.34f)]);
    }

    private static void Phone(Glyph g)
    {
        g.Box(0.33f, 0.14f, 0.67f, 0.86f, 0.07f);
        g.Box(0.39f, 0.22f, 0.61f, 0.7f, 0.02f, g.Color with { A = (byte)(g.Color.A / 3) });
    }

    private static void Buzz(Glyph g)
    {
        foreach (var x in (ReadOnlySpan<float>)[0.2f, 0.8f])
        {
            // Each zigzag bends away from the phone, to x 0.14 on the left and 0.86 on the right.
            var d = x < 0.5f ? -0.06f : 0.06f;
            g.Line(new Vector2(x, 0.3f), new Vector2(x + d, 0.4f), 0.05f);
            g.Line(new Vector2(x + d, 0.4f), new Vector2(x, 0.5f), 0.05f);
            g.Line(new Vector2(x, 0.5f), new Vector2(x + d, 0.6f), 0.05f);
            g.Line(new Vector2(x + d, 0.6f), new Vector2(x, 0.7f), 0.05f);
        }
    }

    private static void Slash(Glyph g) => g.Line(new Vector2(0.12f, 0.12f), new Vector2(0.88f, 0.88f), 0.08f);

    private static void Cross(Glyph g, Vector2 centre, float half)
    {
        g.Line(centre - new Vector2(half), centre + new Vector2(half), 0.09f);
        g.Line(centre + new Vector2(half, -half), centre + new Vector2(-half, half), 0.09f);
    }

    private static void Lock(Glyph g)
    {
        // Angles grow clockwise on screen, so 180° to 360° is the upper half. The legs below
        // continue it: they stand at the ring's middle radius, 0.5 ± 0.19, and are as wide as its
        // band, 0.08.
        g.Ring(new Vector2(0.5f, 0.44f), 0.15f, 0.23f, 180f, 360f);
        g.Line(new Vector2(0.31f, 0.44f), new Vector2(0.31f, 0.5f), 0.08f);
        g.Line(new Vector2(0.69f, 0.44f), new Vector2(0.69f, 0.5f), 0.08f);
        g.Box(0.22f, 0.46f, 0.78f, 0.88f, 0.07f);
        // The keyhole comes after the body so that it darkens it. Shade divides in integers:
        // opacity 255 gives 85 here.
        g.Ellipse(new Vector2(0.5f, 0.64f), new Vector2(0.06f), Shade(g, 3));
    }

    private static void Video(Glyph g)
    {
        g.Box(0.08f, 0.28f, 0.64f, 0.72f, 0.08f);
        // The lens starts at 0.6, inside the body's right edge at 0.64, so the two join.
        g.Polygon([new(0.6f, 0.5f), new(0.92f, 0.28f), new(0.92f, 0.72f)]);
    }

    private static void Trophy(Glyph g)
    {
        g.Polygon([new(0.24f, 0.14f), new(0.76f, 0.14f), new(0.7f, 0.44f), new(0.58f, 0.56f), new(0.42f, 0.56f), new(0.3f, 0.44f)]);
        // 90° to 270° is the left half of a ring, and -90° to 90° the right, so each handle curves
        // away from the cup.
        g.Ring(new Vector2(0.25f, 0.3f), 0.08f, 0.14f, 90f, 270f);
        g.Ring(new Vector2(0.75f, 0.3f), 0.08f, 0.14f, -90f, 90f);
        g.Box(0.45f, 0.54f, 0.55f, 0.74f, 0f);
        g.Box(0.28f, 0.74f, 0.72f, 0.88f, 0.04f);
    }

    private static void StarGlyph(Glyph g)
    {
        var points = new List<Vector2>();
        // Star gets the pixel rectangle itself, so its points go to the Fill overload that doesn't
        // place them again.
        Star(g.TopLeft, new Vector2(g.Side), points);
        PolygonFill.Fill(points, g.Color);
    }

    private static void Grid(Glyph g)
    {
        g.Box(0.14f, 0.14f, 0.46f, 0.46f, 0.08f);
        g.Box(0.54f, 0.14f, 0.86f, 0.46f, 0.08f);
        g.Box(0.14f, 0.54f, 0.46f, 0.86f, 0.08f);
        // The circle fills the same 0.54 to 0.86 cell that a fourth box would.
        g.Ellipse(new Vector2(0.7f, 0.7f), new Vector2(0.16f));
    }

    private static void Ball(Glyph g)
    {
        g.Ellipse(new Vector2(0.5f), new Vector2(0.38f));
        g.Ring(new Vector2(0.5f), 0.25f, 0.32f, 20f, 110f, Shade(g, 4));
        g.Ellipse(new Vector2(0.38f, 0.36f), new Vector2(0.08f), Shade(g, 6));
    }

    private static void Gift(Glyph g)
    {
        g.Box(0.16f, 0.46f, 0.84f, 0.88f, 0.04f);
        g.Box(0.1f, 0.3f, 0.9f, 0.46f, 0.04f);
        var ribbon = Shade(g, 4);
        // Drawn over both box and lid, so one strip shades the two.
        g.Box(0.45f, 0.3f, 0.55f, 0.88f, 0f, ribbon);
        g.Ring(new Vector2(0.38f, 0.22f), 0.04f, 0.1f, 0f, 360f);
        g.Ring(new Vector2(0.62f, 0.22f), 0.04f, 0.1f, 0f, 360f);
    }

    /// <summary>A record with grooves; the shine and the label's dot turn with it.</summary>
    private static void Disc(Glyph g, float radians, Color label, bool playing)
    {
        // Painted from back to front in fixed colours; the glyph's own colour and opacity play no
        // part in a disc.
        var centre = new Vector2(0.5f);
        if (playing)
            g.Ring(centre, 0.46f, 0.5f, 0f, 360f, label with { A = 150 });
        g.Ellipse(centre, new Vector2(0.46f), Vinyl);
        var groove = new Color(255, 255, 255, 26);
        foreach (var r in (ReadOnlySpan<float>)[0.3f, 0.37f, 0.43f])
            g.Ring(centre, r, r + 0.012f, 0f, 360f, groove);
        // Raylib's angles grow clockwise on screen; a counter-clockwise turn subtracts.
        var turn = -radians * 180f / MathF.PI;
        var shine = new Color(255, 255, 255, playing ? 70 : 40);
        // The two shines are 180° apart. A quarter turn counter-clockwise gives turn = -90, moving
        // this one to -240° to -200°.
        g.Ring(centre, 0.22f, 0.46f, turn - 150f, turn - 110f, shine);
        g.Ring(centre, 0.22f, 0.46f, turn + 30f, turn + 70f, shine);
        g.Ellipse(centre, new Vector2(playing ? 0.22f : 0.2f), label);
        // At rest the dot sits at -90°, the top; with turn = -90 it is at -180°, the left. Its far
        // edge, 0.12 + 0.035, stays within the smaller label's 0.2.
        var a = (turn - 90f) * MathF.PI / 180f;
        g.Ellipse(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.12f, new Vector2(0.035f), new Color(255, 255, 255, 200));
        g.Ellipse(centre, new Vector2(0.04f), Vinyl);
    }

    /// <summary>Black at a fraction of the glyph's opacity, for shading inside it.</summary>
    private static Color Shade(Glyph g, int divisor) => new(0, 0, 0, g.Color.A / divisor);

    /// <summary>Drawing in the icon's unit square.</summary>
    private readonly record struct Glyph(Vector2 TopLeft, float Side, Color Color)
    {
        /// <summary>
        /// With TopLeft (100, 40) and Side 48, the unit point (0.5, 0.5) lands on (124, 64).
        /// </summary>
        private Vector2 At(Vector2 unit) => TopLeft + unit * Side;

        /// <summary>
        /// Takes raw unit points because Fill places them itself. It fans out from the corners'
        /// average, so a loop must be star-shaped around that point.
        /// </summary>
        public void Polygon(ReadOnlySpan<Vector2> unit) => PolygonFill.Fill(TopLeft, new Vector2(Side), unit, Color);

        public void Box(float x0, float y0, float x1, float y1, float radius, Color? color = null)
        {
            var corner = At(new Vector2(x0, y0));
            var size = new Vector2(x1 - x0, y1 - y0) * Side;
            PolygonFill.FillRounded(corner, size, radius * Side, color ?? Color);
        }

        public void Ellipse(Vector2 centre, Vector2 radii, Color? color = null)
        {
            var points = new List<Vector2>();
            // Qualified because this struct's own Ellipse hides the imported one. That one takes a
            // corner and a size, so centre 0.5 with radius 0.38 becomes corner 0.12 and size 0.76.
            SpriteOutlines.Ellipse(At(centre - radii), radii * 2f * Side, points, 40);
            PolygonFill.Fill(points, color ?? Color);
        }

        public void Ring(Vector2 centre, float inner, float outer, float fromDegrees, float toDegrees, Color? color = null) =>
            Raylib.DrawRing(At(centre), inner * Side, outer * Side, fromDegrees, toDegrees, 40, color ?? Color);

        public void Line(Vector2 from, Vector2 to, float width)
        {
            Raylib.DrawLineEx(At(from), At(to), width * Side, Color);
            // DrawLineEx ends square; the circles round the ends and fill the joints of zigzags,
            // and make the stroke reach half its width past both points.
            Raylib.DrawCircleV(At(from), width * Side / 2f, Color);
            Raylib.DrawCircleV(At(to), width * Side / 2f, Color);
        }
    }
}
