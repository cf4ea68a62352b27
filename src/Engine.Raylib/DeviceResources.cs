using System.Numerics;
using Raylib_cs;
using EngineMesh = DrawDrive.Engine.Rendering.Mesh;
using EngineTexture = DrawDrive.Engine.Rendering.Texture;
using RenderTexture = DrawDrive.Engine.Rendering.RenderTexture;

namespace DrawDrive.Device;

/// <summary>
/// Device copies of the engine's meshes and textures: made on first use, made again when the engine
/// object's version changes, and freed once the engine object is gone (checked every few seconds).
/// </summary>
internal sealed class DeviceResources : IDisposable
{
    sealed class MeshCopy(Raylib_cs.Mesh mesh, int version)
    {
        public Raylib_cs.Mesh Mesh = mesh;
        public int Version = version;
    }

    sealed class TextureCopy(Texture2D texture, int version)
    {
        public Texture2D Texture = texture;
        public int Version = version;
    }

    sealed class TargetCopy(RenderTexture2D target)
    {
        public RenderTexture2D Target = target;
    }

    readonly List<(WeakReference<EngineMesh> Owner, MeshCopy Copy)> meshes = new();
    readonly List<(WeakReference<EngineTexture> Owner, object Copy)> textures = new();
    int framesSinceSweep;

    /// <summary>This frame's draw calls, counted by the drawers.</summary>
    public DrawCounter Draws { get; } = new();

    /// <summary>The device mesh of an engine mesh; false when it has nothing to draw.</summary>
    public bool TryMesh(EngineMesh mesh, out Raylib_cs.Mesh device)
    {
        device = default;
        if (mesh.VertexCount == 0 || mesh.Triangles.Length == 0) return false;
        if (mesh.DeviceHandle is not MeshCopy copy)
        {
            copy = new MeshCopy(Upload(mesh), mesh.Version);
            mesh.DeviceHandle = copy;
            meshes.Add((new WeakReference<EngineMesh>(mesh), copy));
        }
        else if (copy.Version != mesh.Version)
        {
            Raylib.UnloadMesh(copy.Mesh);
            copy.Mesh = Upload(mesh);
            copy.Version = mesh.Version;
        }
        device = copy.Mesh;
        return true;
    }

    /// <summary>The device texture of an engine texture (the drawn picture of a render texture); false when it has no picture yet.</summary>
    public bool TryTexture(EngineTexture texture, out Texture2D device)
    {
        device = default;
        if (texture is RenderTexture rt)
        {
            if (rt.DeviceHandle is not TargetCopy target) return false;
            device = target.Target.Texture;
            return true;
        }
        if (texture.Pixels is not { } pixels) return false;
        if (texture.DeviceHandle is not TextureCopy copy)
        {
            copy = new TextureCopy(Load(pixels, texture.Width, texture.Height), texture.Version);
            texture.DeviceHandle = copy;
            textures.Add((new WeakReference<EngineTexture>(texture), copy));
        }
        else if (copy.Version != texture.Version)
        {
            // New pixels of the same size go into the texture that is there.
            if (copy.Texture.Width == texture.Width && copy.Texture.Height == texture.Height) Raylib.UpdateTexture(copy.Texture, pixels);
            else
            {
                Raylib.UnloadTexture(copy.Texture);
                copy.Texture = Load(pixels, texture.Width, texture.Height);
            }
            copy.Version = texture.Version;
        }
        device = copy.Texture;
        return true;
    }

    /// <summary>The drawing target of a render texture, made (again) to its current size.</summary>
    public RenderTexture2D Target(RenderTexture texture)
    {
        if (texture.DeviceHandle is not TargetCopy copy)
        {
            copy = new TargetCopy(LoadTarget(texture.Width, texture.Height));
            texture.DeviceHandle = copy;
            textures.Add((new WeakReference<EngineTexture>(texture), copy));
        }
        else if (copy.Target.Texture.Width != texture.Width || copy.Target.Texture.Height != texture.Height)
        {
            Raylib.UnloadRenderTexture(copy.Target);
            copy.Target = LoadTarget(texture.Width, texture.Height);
        }
        return copy.Target;
    }

    /// <summary>Frees the copies of engine objects that are gone; cheap enough to call every frame.</summary>
    public void Sweep()
    {
        if (++framesSinceSweep < 300) return;
        framesSinceSweep = 0;
        meshes.RemoveAll(m =>
        {
            if (m.Owner.TryGetTarget(out _)) return false;
            Raylib.UnloadMesh(m.Copy.Mesh);
            return true;
        });
        textures.RemoveAll(t =>
        {
            if (t.Owner.TryGetTarget(out _)) return false;
            Free(t.Copy);
            return true;
        });
    }

    /// <summary>
    /// Frees every copy, and takes it off the engine objects still alive: a mesh or texture drawn again by a
    /// later window gets a fresh copy there, instead of one that was freed (freeing it again would corrupt the heap).
    /// </summary>
    public void Dispose()
    {
        foreach (var m in meshes)
        {
            Raylib.UnloadMesh(m.Copy.Mesh);
            if (m.Owner.TryGetTarget(out var mesh) && mesh.DeviceHandle == m.Copy) mesh.DeviceHandle = null;
        }
        foreach (var t in textures)
        {
            Free(t.Copy);
            if (t.Owner.TryGetTarget(out var texture) && texture.DeviceHandle == t.Copy) texture.DeviceHandle = null;
        }
        meshes.Clear();
        textures.Clear();
    }

    static void Free(object copy)
    {
        if (copy is TextureCopy t) Raylib.UnloadTexture(t.Texture);
        else if (copy is TargetCopy r) Raylib.UnloadRenderTexture(r.Target);
    }

    /// <summary>The engine keeps rows bottom-up, as OpenGL does, so the pixels go up unchanged and texture coordinates keep their origin at the bottom left.</summary>
    static unsafe Texture2D Load(byte[] rgba, int width, int height)
    {
        Texture2D texture;
        fixed (byte* p = rgba)
        {
            uint id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    static RenderTexture2D LoadTarget(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    static Raylib_cs.Mesh Upload(EngineMesh source)
    {
        var positions = source.Vertices;
        var triangles = source.Triangles;
        bool indexed = positions.Length <= ushort.MaxValue;
        int count = indexed ? positions.Length : triangles.Length;
        var mesh = new Raylib_cs.Mesh { VertexCount = count, TriangleCount = triangles.Length / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        bool colored = source.Colors.Length == positions.Length;
        if (colored) mesh.AllocColors();
        if (indexed) mesh.AllocIndices();

        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var c = colored ? mesh.ColorsAs<Raylib_cs.Color>() : default;
        for (int i = 0; i < count; i++)
        {
            int k = indexed ? i : triangles[i];
            v[i] = positions[k];
            n[i] = k < source.Normals.Length ? source.Normals[k] : Vector3.UnitY;
            uv[i] = k < source.Uv.Length ? source.Uv[k] : Vector2.Zero;
            if (colored) c[i] = source.Colors[k].ToDevice();
        }
        if (indexed)
        {
            var index = mesh.IndicesAs<ushort>();
            for (int i = 0; i < triangles.Length; i++) index[i] = (ushort)triangles[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
