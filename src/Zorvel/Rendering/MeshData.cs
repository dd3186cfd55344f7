using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// An indexed triangle mesh in plain arrays, counter-clockwise seen from the front. Shared corners are
/// stored once: the software renderer shades each vertex, so a mesh costs what its vertices cost.
/// </summary>
internal sealed record MeshData(Vector3[] Positions, Vector3[] Normals, ushort[] Indices)
{
    /// <summary>The radius of the smallest sphere about the origin that holds every vertex.</summary>
    public float BoundingRadius
    {
        get
        {
            var squared = 0f;
            foreach (var p in Positions)
                squared = MathF.Max(squared, p.LengthSquared());
            return MathF.Sqrt(squared);
        }
    }

    /// <summary>Copies the arrays into raylib's memory, which <see cref="Raylib.UnloadMesh"/> frees.</summary>
    public unsafe Mesh Upload()
    {
        var mesh = new Mesh(Positions.Length, Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        // The lit shader takes no texture, but raylib uploads a texture-coordinate buffer either way.
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        MemoryMarshal.Cast<Vector3, float>(Positions).CopyTo(mesh.VerticesAs<float>());
        MemoryMarshal.Cast<Vector3, float>(Normals).CopyTo(mesh.NormalsAs<float>());
        Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
