using RlMesh = Raylib_cs.Mesh;

namespace RobotDuel.Engine.Raylib;

/// <summary>One uploaded piece of a submesh: at most 65 535 vertices (Raylib's 16-bit indices).</summary>
internal struct GpuPart
{
    public RlMesh Mesh;
    /// <summary>For each uploaded vertex, the source vertex it copies (to refresh deformed positions in place).</summary>
    public int[] Source;
}

/// <summary>A mesh as it sits on the GPU: per submesh, its parts.</summary>
internal sealed class GpuMesh
{
    public GpuPart[][] Submeshes = Array.Empty<GpuPart[]>();
    public int Version;
    public int LastUsedFrame;
    public bool Dynamic;
    /// <summary>Some vertex colour is not whole (alpha below 1): drawn opaque, it still needs blending.</summary>
    public bool PartlyClearColors;
}
