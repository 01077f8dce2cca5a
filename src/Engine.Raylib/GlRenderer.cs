using System.Runtime.InteropServices;

namespace Hearth.Raylib;

/// <summary>The OpenGL renderer of the current context, and whether it draws in software.</summary>
public static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swiftshader", "swrast", "software rasterizer", "gdi generic", "basic render driver"];

    private static readonly string[] GlLibraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    /// <summary>True for the names that software renderers give (Mesa's llvmpipe and softpipe, SwiftShader, Windows' generic one).</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>GL_RENDERER of the context current on this thread; null when the OpenGL library or the name cannot be read.</summary>
    public static unsafe string? ReadCurrent()
    {
        foreach (string library in GlLibraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glGetString", out var export))
            {
                var getString = (delegate* unmanaged<uint, byte*>)export;
                byte* name = getString(GlRendererName);
                return name is null ? null : Marshal.PtrToStringUTF8((nint)name);
            }
        }
        return null;
    }
}
