/*
 * Builds the ring as two coincident faces of 64 quads, one facing up and one down, so it shows
 * from both sides under back-face culling. Each face writes its own outer and inner vertices, then
 * joins neighbouring pairs into triangles. The mesh is returned already uploaded, and the caller
 * has to unload it.
 */
using Raylib_cs;

namespace Zorvel.Desktop.Rendering;

/// <summary>A flat annulus in the xz plane, outer diameter 1, both faces, for ripples and halos.</summary>
internal static class RingMesh
{
    public const float OuterRadius = 0.5f;
    public const float InnerRadius = 0.42f;
    private const int Segments = 64;

    public static unsafe Mesh Generate()
    {
        // Both counts are 256: two faces of 64 segments, each with two vertices and two triangles.
        var mesh = new Mesh(Segments * 4, Segments * 4);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        var texCoords = mesh.TexCoordsAs<float>();
        var indices = mesh.IndicesAs<ushort>();
        for (var face = 0; face < 2; face++)
        {
            var up = face == 0 ? 1f : -1f;
            for (var i = 0; i < Segments; i++)
            {
                var angle = i * MathF.Tau / Segments;
                var (sin, cos) = MathF.SinCos(angle);
                for (var edge = 0; edge < 2; edge++)
                {
                    var r = edge == 0 ? OuterRadius : InnerRadius;
                    // Outer vertices get even numbers, inner ones odd, and the second face starts
                    // at 128.
                    var v = (face * Segments + i) * 2 + edge;
                    vertices[v * 3] = cos * r;
                    vertices[v * 3 + 1] = 0f;
                    vertices[v * 3 + 2] = sin * r;
                    // Only y is written; raylib's allocator zeroes the memory, so x and z stay 0.
                    normals[v * 3 + 1] = up;
                    texCoords[v * 2] = i / (float)Segments;
                    texCoords[v * 2 + 1] = edge;
                }
            }
            for (var i = 0; i < Segments; i++)
            {
                var a = (ushort)((face * Segments + i) * 2);
                // The modulo closes the ring: on the second face, segment 63 joins a = 254 to b =
                // 128 and fills indices 762 to 767.
                var b = (ushort)((face * Segments + (i + 1) % Segments) * 2);
                var t = (face * Segments + i) * 6;
                // The two faces wind opposite ways so each is front-facing from its own side.
                ReadOnlySpan<ushort> quad = face == 0
                    ? [a, (ushort)(a + 1), b, b, (ushort)(a + 1), (ushort)(b + 1)]
                    : [a, b, (ushort)(a + 1), b, (ushort)(b + 1), (ushort)(a + 1)];
                quad.CopyTo(indices[t..]);
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
