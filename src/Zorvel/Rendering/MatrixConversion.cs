using System.Numerics;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// System.Numerics composes row vectors (translation in M41..M43); raylib's Matrix, marshalled as a
/// Matrix4x4, holds column vectors (translation in M14..M34). The two are transposes.
/// </summary>
internal static class MatrixConversion
{
    public static Matrix4x4 ToRaylib(Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);
}
