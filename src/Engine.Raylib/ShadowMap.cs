using System.Numerics;
using DrawDrive.Engine.Rendering;
using Raylib_cs;
using Camera = DrawDrive.Engine.Rendering.Camera;
using EngineMesh = DrawDrive.Engine.Rendering.Mesh;

namespace DrawDrive.Device;

/// <summary>
/// The sun's shadows: once a frame the meshes that cast shadows are drawn from the sun into a depth
/// texture covering a square around where the main camera looks; lit surfaces then darken their sunlight
/// where something stands between them and the sun (filtered over 3 × 3 texels for soft edges).
/// The map is drawn again only when something in it changed: a caster moved, came or went or changed its
/// mesh, or the sun or the shadowed square moved; an idle level draws it once. Settled scenery casts
/// through its batches; other meshes cast only when they reach into the square.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Slot = 14;
    /// <summary>Texels along a side: about two per window pixel across the shadowed square in a 450-wide window, and half that on a software renderer, where clearing and drawing the map was a third of a frame.</summary>
    public const int FullSize = 2048, SoftwareSize = 1024;
    /// <summary>Half the side of the shadowed square, in world units.</summary>
    const float Reach = 18f;
    const float Depth = 120f;

    readonly int size;
    readonly uint framebuffer;
    readonly uint depth;
    readonly Shader depthOnly;
    readonly Raylib_cs.Material material;
    /// <summary>What the map was last drawn from; null before the first.</summary>
    int? drawnFrom;
    readonly List<(EngineMesh Mesh, Matrix4x4 World)> casters = new();

    ShadowMap(int size, uint framebuffer, uint depth, Shader depthOnly)
    {
        this.size = size;
        this.framebuffer = framebuffer;
        this.depth = depth;
        this.depthOnly = depthOnly;
        material = Raylib.LoadMaterialDefault();
        material.Shader = depthOnly;
    }

    /// <summary>Light space (clip coordinates) of the last drawn map, for the lit shader.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }
    public float TexelSize => 1f / size;

    /// <summary>A shadow map of <paramref name="size"/> texels a side, or null when the driver cannot draw into a depth texture.</summary>
    public static ShadowMap? Create(int size)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (fbo == 0 || depth == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
            return null;
        }
        var shader = Raylib.LoadShaderFromMemory(Shaders.FlatVertex, Shaders.DepthFragment);
        return new ShadowMap(size, fbo, depth, shader);
    }

    /// <summary>Draws the casters into the map and binds it for the frame's lit drawing.</summary>
    public void Render(Camera view, Vector3 sunDirection, IReadOnlyList<Renderer> renderers, SceneryBatches scenery, DeviceResources resources)
    {
        var (lightView, lightProjection) = LightSpace(view, Vector3.Normalize(sunDirection));
        LightViewProjection = lightView * lightProjection;
        FindCasters(view, renderers, scenery);
        int scene = SceneOf(LightViewProjection);
        if (scene != drawnFrom)
        {
            Draw(lightView, lightProjection, resources);
            drawnFrom = scene;
        }
        Rlgl.ActiveTextureSlot(Slot);
        Rlgl.EnableTexture(depth);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>This frame's casters: the batches that cast, and the other meshes that cast and reach into the shadowed square.</summary>
    void FindCasters(Camera view, IReadOnlyList<Renderer> renderers, SceneryBatches scenery)
    {
        casters.Clear();
        foreach (var b in scenery.Batches)
            if (b.CastShadows && (view.VisibleLayers & b.LayerSet) != 0) casters.Add((b.Mesh, Matrix4x4.Identity));
        foreach (var r in renderers)
        {
            if (r is not MeshView { CastShadows: true, Mesh: { } mesh } m || !m.IsOnAndEnabled || scenery.IsBatched(m)) continue;
            if (m.Material is { IsTranslucent: true } or { AlwaysOnTop: true } || (view.VisibleLayers & m.LayerSet) == 0) continue;
            var world = m.Transform.WorldMatrix;
            if (InSquare(mesh, world)) casters.Add((mesh, world));
        }
    }

    /// <summary>Whether a mesh's bounding sphere reaches into the light's square (its depth is not cut: casters above it shadow it too).</summary>
    bool InSquare(EngineMesh mesh, Matrix4x4 world)
    {
        var (min, max) = mesh.Bounds();
        var centre = Vector3.Transform((min + max) * 0.5f, world);
        float scale = MathF.Sqrt(MathF.Max(world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13,
            MathF.Max(world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23, world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33)));
        float radius = (max - min).Length() * 0.5f * scale / Reach;
        var p = Vector4.Transform(new Vector4(centre, 1f), LightViewProjection);
        return MathF.Abs(p.X) <= 1f + radius && MathF.Abs(p.Y) <= 1f + radius;
    }

    /// <summary>A digest of everything the map shows: the light's square and each caster's mesh and placement.</summary>
    int SceneOf(Matrix4x4 light)
    {
        var hash = new HashCode();
        hash.Add(light);
        foreach (var (mesh, world) in casters)
        {
            hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(mesh));
            hash.Add(mesh.Version);
            hash.Add(world);
        }
        return hash.ToHashCode();
    }

    void Draw(Matrix4x4 lightView, Matrix4x4 lightProjection, DeviceResources resources)
    {
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = 0, Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size },
        };
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(lightProjection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(lightView));
        Rlgl.EnableDepthTest();
        // Back faces into the map: a surface lit by the sun never shadows itself.
        Rlgl.SetCullFace(0);
        foreach (var (mesh, world) in casters)
        {
            if (!resources.TryMesh(mesh, out var device)) continue;
            Raylib.DrawMesh(device, material, Matrix4x4.Transpose(world));
            resources.Draws.Mesh();
        }
        Rlgl.SetCullFace(1);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Raylib.EndTextureMode();
    }

    /// <summary>Unbinds the map before it is drawn into again.</summary>
    public static void Release()
    {
        Rlgl.ActiveTextureSlot(Slot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    (Matrix4x4 View, Matrix4x4 Projection) LightSpace(Camera view, Vector3 sun)
    {
        var t = view.Transform;
        // Centre on where the view meets the ground (y = 0), or a fixed distance ahead when it looks up.
        float ahead = t.Forward.Y < -0.05f ? Math.Clamp(-t.Position.Y / t.Forward.Y, 2f, 40f) : 15f;
        var centre = t.Position + t.Forward * ahead;
        var up = MathF.Abs(sun.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
        var look = Matrix4x4.CreateLookAt(Vector3.Zero, sun, up);
        // Move the square in whole texels, so shadow edges do not crawl while the camera moves.
        var local = Vector3.Transform(centre, look);
        float texel = 2f * Reach / size;
        local = new Vector3(MathF.Round(local.X / texel) * texel, MathF.Round(local.Y / texel) * texel, local.Z);
        Matrix4x4.Invert(look, out var back);
        centre = Vector3.Transform(local, back);
        var lightView = Matrix4x4.CreateLookAt(centre - sun * (Depth / 2f), centre, up);
        var ortho = new Matrix4x4(
            1f / Reach, 0, 0, 0,
            0, 1f / Reach, 0, 0,
            0, 0, -2f / Depth, 0,
            0, 0, -1f, 1);
        return (lightView, ortho);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(depth);
        Raylib.UnloadShader(depthOnly);
    }
}
