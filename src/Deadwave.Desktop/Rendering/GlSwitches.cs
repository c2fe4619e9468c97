using System.Runtime.InteropServices;
using Deadwave.Engine.Logging;

namespace Deadwave.Desktop.Rendering;

/// <summary>
/// The two OpenGL calls raylib does not wrap: multisampling on and off (the quality level's edge
/// smoothing) and clearing depth alone (for the hands drawn over the world). They are OpenGL 1.1
/// entry points the system's GL library exports directly; without it both become no-ops.
/// </summary>
internal sealed unsafe class GlSwitches
{
    private const uint Multisample = 0x809D;
    private const uint DepthBufferBit = 0x100;
    private const uint SamplesQuery = 0x80A9;
    private const uint RendererName = 0x1F01;

    private readonly delegate* unmanaged<uint, void> _enable;
    private readonly delegate* unmanaged<uint, void> _disable;
    private readonly delegate* unmanaged<uint, void> _clear;
    private bool? _multisample;

    public GlSwitches()
    {
        if (!TryLoad(out var library))
        {
            Log.Info("OpenGL library not found by name; edge smoothing stays as the window opened and the hands may clip into walls.");
            return;
        }

        _enable = (delegate* unmanaged<uint, void>)NativeLibrary.GetExport(library, "glEnable");
        _disable = (delegate* unmanaged<uint, void>)NativeLibrary.GetExport(library, "glDisable");
        _clear = (delegate* unmanaged<uint, void>)NativeLibrary.GetExport(library, "glClear");
        var getInteger = (delegate* unmanaged<uint, int*, void>)NativeLibrary.GetExport(library, "glGetIntegerv");
        var samples = 0;
        getInteger(SamplesQuery, &samples);
        Samples = samples;
        var getString = (delegate* unmanaged<uint, byte*>)NativeLibrary.GetExport(library, "glGetString");
        Renderer = Marshal.PtrToStringUTF8((nint)getString(RendererName)) ?? string.Empty;
        IsSoftware = Renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || Renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || Renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
            || Renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The driver's name for the GPU (or the software rasteriser standing in for one).</summary>
    public string Renderer { get; } = string.Empty;

    /// <summary>
    /// True on software OpenGL (Mesa's llvmpipe in a virtual X server, say), whose anisotropic
    /// filtering stalls frames for seconds.
    /// </summary>
    public bool IsSoftware { get; }

    /// <summary>Samples per pixel of the window's picture; 0 or 1 when it has no multisampling to switch.</summary>
    public int Samples { get; }

    public bool IsAvailable => _enable != null;

    public void SetMultisample(bool on)
    {
        if (!IsAvailable || Samples <= 1 || _multisample == on)
        {
            return;
        }

        _multisample = on;
        if (on)
        {
            _enable(Multisample);
        }
        else
        {
            _disable(Multisample);
        }
    }

    public void ClearDepth()
    {
        if (IsAvailable)
        {
            _clear(DepthBufferBit);
        }
    }

    private static bool TryLoad(out nint library)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out library))
            {
                return true;
            }
        }

        library = 0;
        return false;
    }
}
