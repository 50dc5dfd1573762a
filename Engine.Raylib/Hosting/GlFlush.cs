using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>glFlush from the system's OpenGL library: hands the queued draws to the driver without waiting for them.</summary>
internal static class GlFlush
{
    private static readonly nint library = Load();

    private static unsafe readonly delegate* unmanaged<void> flush = Resolve();

    public static unsafe void Flush()
    {
        if (flush != null) flush();
    }

    private static nint Load()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            if (NativeLibrary.TryLoad(name, out var handle)) return handle;
        return 0;
    }

    private static unsafe delegate* unmanaged<void> Resolve() =>
        library != 0 && NativeLibrary.TryGetExport(library, "glFlush", out var address) ? (delegate* unmanaged<void>)address : null;
}
