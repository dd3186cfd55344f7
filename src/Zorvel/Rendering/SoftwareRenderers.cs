namespace Zorvel.Desktop.Rendering;

/// <summary>Recognises, by the name the driver gives, the renderers that draw on the processor.</summary>
internal static class SoftwareRenderers
{
    private static readonly string[] Names =
    [
        "llvmpipe", "softpipe", "swrast", "Software Rasterizer", "SwiftShader", "GDI Generic",
        "Microsoft Basic Render", "Apple Software Renderer",
    ];

    public static bool Recognises(string renderer) =>
        Names.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
}
