using System.Runtime.InteropServices;

namespace DrawDrive.Device;

/// <summary>
/// Which OpenGL driver draws the window. A software renderer (as on machines and virtual machines without
/// a graphics card) rasterises on the processor, where 4× multisampling about doubles the cost of a frame
/// (bench/README.md): the window then draws without it. Multisampling is chosen when the window opens
/// (and raylib keeps the choice for a window opened again), so the guess comes first: the environment asks
/// Mesa for a software renderer, or a Linux machine has no graphics device at all.
/// </summary>
internal static class GraphicsDriver
{
    const uint Renderer = 0x1F01; // GL_RENDERER

    static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "basic render"];

    /// <summary>The renderer's name of the current OpenGL context; null where it cannot be read.</summary>
    public static unsafe string? Name()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var export)) return null;
        var getString = (delegate* unmanaged<uint, byte*>)export;
        var name = getString(Renderer);
        return name == null ? null : Marshal.PtrToStringUTF8((IntPtr)name);
    }

    /// <summary>Whether the window will very likely be drawn in software; false when it cannot be told.</summary>
    public static bool LikelySoftware()
    {
        var forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (forced is "1" or "true" or "yes") return true;
        if (Environment.GetEnvironmentVariable("GALLIUM_DRIVER") is "llvmpipe" or "softpipe" or "swr") return true;
        if (!OperatingSystem.IsLinux()) return false;
        try { return !Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri").Length == 0; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    public static bool IsSoftware(string? name) =>
        name is not null && SoftwareNames.Any(s => name.Contains(s, StringComparison.OrdinalIgnoreCase));
}
