/*
 * Draws the scene's renderers with raylib, one camera at a time. A frame runs BeginFrame, then
 * Draw for each camera, then EndFrame: BeginFrame refreshes the scenery batches and renders the
 * shadow map that lit meshes read, and EndFrame unbinds it. Draw sets matrices and lighting, sorts
 * renderers into passes and sends them through DrawRenderer to the method for their type. Meshes
 * go straight to the GPU with the lit shader, while lines, particles and text are written into
 * rlgl's batch, which must be flushed before render state changes.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;
using Raylib_cs;
using Camera = DrawDrive.Engine.Rendering.Camera;
using Color = DrawDrive.Engine.Rendering.Color;
using EngineMaterial = DrawDrive.Engine.Rendering.Material;
using EngineMesh = DrawDrive.Engine.Rendering.Mesh;

namespace DrawDrive.Device;

/// <summary>
/// Draws what one camera sees into the current target: its background, then opaque meshes, lines and
/// text, then translucent meshes far to near, then particles, then whatever must stay on top. Meshes are
/// lit by the scene's first directional light (or the fallback sun) and a sky/ground ambient.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    readonly DeviceResources resources;
    readonly GameFont? font;
    readonly Shader lit;
    readonly Raylib_cs.Material material;
    readonly Texture2D particleTexture;
    /// <summary>raylib's 1 × 1 white texture, for materials without a texture of their own.</summary>
    readonly Texture2D white = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    readonly LineRibbon ribbon = new();
    /// <summary>
    /// Refilled by each Draw with squared distances from the eye; kept as a field, like onTop, so
    /// the storage is reused.
    /// </summary>
    readonly List<(Renderer Renderer, float Distance)> translucent = new();
    readonly List<Renderer> onTop = new();
    readonly ShadowMap? shadows;
    readonly SceneryBatches scenery = new();
    /// <summary>
    /// Uniform locations in the lit shader, looked up once in the constructor.
    /// </summary>
    readonly int sunDirection, sunColor, ambientSky, ambientGround, viewPosition, fogColor, fogDistance, unlit;
    readonly int shadowMap, lightViewProjection, shadowTexel, shadowStrength;
    /// <summary>
    /// True only from a BeginFrame that rendered the map until EndFrame. DrawMesh reads it to send
    /// a shadow strength of 0 when no map is bound.
    /// </summary>
    bool shadowsReady;

    /// <summary>
    /// Needs an open window, since it loads shaders and textures. A null font makes world text draw
    /// nothing, and software picks the smaller shadow map.
    /// </summary>
    public SceneDrawer(DeviceResources resources, GameFont? font, bool software)
    {
        this.resources = resources;
        this.font = font;
        lit = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        unsafe
        {
            // Raylib.DrawMesh uploads the transform it is given to the location in this slot, so
            // this is how the world matrix reaches the lit shader.
            lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(lit, "matModel");
        }
        sunDirection = Raylib.GetShaderLocation(lit, "sunDirection");
        sunColor = Raylib.GetShaderLocation(lit, "sunColor");
        ambientSky = Raylib.GetShaderLocation(lit, "ambientSky");
        ambientGround = Raylib.GetShaderLocation(lit, "ambientGround");
        viewPosition = Raylib.GetShaderLocation(lit, "viewPosition");
        fogColor = Raylib.GetShaderLocation(lit, "fogColor");
        fogDistance = Raylib.GetShaderLocation(lit, "fogDistance");
        unlit = Raylib.GetShaderLocation(lit, "unlit");
        shadowMap = Raylib.GetShaderLocation(lit, "shadowMap");
        lightViewProjection = Raylib.GetShaderLocation(lit, "lightViewProjection");
        shadowTexel = Raylib.GetShaderLocation(lit, "shadowTexel");
        shadowStrength = Raylib.GetShaderLocation(lit, "shadowStrength");
        shadows = ShadowMap.Create(software ? ShadowMap.SoftwareSize : ShadowMap.FullSize);
        if (shadows is null) Log.Warning("This graphics driver cannot draw shadows; the scene is drawn without them.");
        material = Raylib.LoadMaterialDefault();
        // Every mesh is drawn with this one material, so replacing its shader here puts them all
        // through the lit shader.
        material.Shader = lit;

        // A soft round dot: with density 0.3 and a radius of 32 pixels it is solid white out to
        // about 9.6 pixels, then fades to transparent at the rim.
        var dot = Raylib.GenImageGradientRadial(64, 64, 0.3f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        particleTexture = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(particleTexture, TextureFilter.Bilinear);
    }

    /// <summary>Brings the scenery's batches up to date and draws the sun's shadow map for this frame around where <paramref name="main"/> looks.</summary>
    public void BeginFrame(Camera? main, RenderingSystem rendering)
    {
        // Cleared first, so the early return below leaves the frame without shadows rather than
        // with a stale map.
        shadowsReady = false;
        // Comes before the return because Draw needs the batches even without shadows, and before
        // Render because the batches are casters too.
        scenery.Update(rendering.Renderers);
        if (shadows is null || main is null) return;
        // Must precede the uniforms below: Render computes the LightViewProjection they send and
        // binds the map to its texture slot.
        shadows.Render(main, Sun(rendering).Direction, rendering.Renderers, scenery, resources);
        Raylib.SetShaderValue(lit, shadowMap, ShadowMap.Slot, ShaderUniformDataType.Int);
        // System.Numerics keeps translation in the fourth row and raylib in the fourth column,
        // hence the transpose here and wherever a matrix is handed over.
        Raylib.SetShaderValueMatrix(lit, lightViewProjection, Matrix4x4.Transpose(shadows.LightViewProjection));
        Raylib.SetShaderValue(lit, shadowTexel, shadows.TexelSize, ShaderUniformDataType.Float);
        shadowsReady = true;
    }

    /// <summary>Lets go of the shadow map once every camera is drawn.</summary>
    public void EndFrame()
    {
        if (shadowsReady && shadows is not null) ShadowMap.Release();
        shadowsReady = false;
    }

    /// <summary>Draws the camera's view into the viewport <paramref name="viewport"/> (framebuffer pixels, origin bottom-left).</summary>
    public void Draw(Camera camera, RenderingSystem rendering, WindowRect viewport, int framebufferHeight)
    {
        Clear(camera, viewport, framebufferHeight);

        // Whatever is still batched has to be drawn with the old viewport and matrices before they
        // change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Saved here and popped at the end of Draw. The model-view matrix is not saved, only reset
        // to identity.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // The aspect ratio is width over height, 1600 × 900 giving about 1.78; the minimum of 1
        // avoids dividing by zero when the viewport has no height.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.ProjectionMatrix(viewport.Width / (float)Math.Max(viewport.Height, 1))));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();

        // Set again for each camera, because the view position and the fog depend on it.
        SetLighting(camera, rendering);
        var eye = camera.Transform.Position;
        translucent.Clear();
        onTop.Clear();
        // Batches are drawn with the identity matrix, their vertices being in world space already.
        // A batch shows when it shares at least one layer bit with the camera.
        foreach (var batch in scenery.Batches)
            if ((camera.VisibleLayers & batch.LayerSet) != 0) DrawMesh(batch.Mesh, batch.Material, batch.ReceiveShadows, Matrix4x4.Identity, rendering);
        foreach (var r in rendering.Renderers)
        {
            if (!r.IsOnAndEnabled || (camera.VisibleLayers & r.LayerSet) == 0) continue;
            // Its batch has drawn it above; drawing it here would double it.
            if (r is MeshView batched && scenery.IsBatched(batched)) continue;
            // Tested before translucency, so a material that is both goes on top, in the
            // renderers' order and without sorting by distance.
            if (r.Material is { AlwaysOnTop: true }) { onTop.Add(r); continue; }
            // Particles count as translucent whatever their material says.
            if (r is ParticleEffect || r.Material is { IsTranslucent: true })
            {
                // Squared distance sorts the same as distance and saves a root: 3 and 5 units
                // become 9 and 25. It is measured to the object's position, not its nearest point.
                translucent.Add((r, Vector3.DistanceSquared(eye, r.Transform.Position)));
                continue;
            }
            DrawRenderer(r, camera, rendering);
        }

        // Flush the opaque pass while depth writes are still on. Translucent surfaces are then
        // tested against that depth but do not write their own, so they cannot hide one another.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Comparing b with a sorts descending, so 25 is drawn before 9 and nearer surfaces blend
        // over farther ones. Equal distances have no guaranteed order, as List.Sort is not stable.
        translucent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (r, _) in translucent) DrawRenderer(r, camera, rendering);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        if (onTop.Count > 0)
        {
            // Without the depth test these cover the scene whatever their distance, and later ones
            // cover earlier ones.
            Rlgl.DisableDepthTest();
            foreach (var r in onTop) DrawRenderer(r, camera, rendering);
            Rlgl.DrawRenderBatchActive();
        }

        // Leaves depth testing off and the earlier projection in place for the 2D drawing that
        // follows, including the next camera's Clear.
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>
    /// Viewports count Y from the bottom and raylib's 2D calls from the top: in a framebuffer 1080
    /// high, a view at Y 0 with height 540 has its top at 540.
    /// </summary>
    static void Clear(Camera camera, WindowRect viewport, int framebufferHeight)
    {
        if (camera.Clear == CameraClear.DepthOnly) return;
        // The scissor keeps the clear inside this camera's view; it clears the depth too.
        int top = framebufferHeight - viewport.Y - viewport.Height;
        Raylib.BeginScissorMode(viewport.X, top, viewport.Width, viewport.Height);
        Raylib.ClearBackground(camera.BackgroundColor.ToDevice());
        // The gradient is painted over the cleared colour, from the sky colour at the top to the
        // background colour at the bottom.
        if (camera.Clear == CameraClear.Sky)
            Raylib.DrawRectangleGradientV(viewport.X, top, viewport.Width, viewport.Height, camera.SkyColor.ToDevice(), camera.BackgroundColor.ToDevice());
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Uniforms stay set in the shader until overwritten, so one call serves all the meshes of this
    /// camera's view.
    /// </summary>
    void SetLighting(Camera camera, RenderingSystem rendering)
    {
        var settings = rendering.Lighting;
        var (direction, color) = Sun(rendering);
        Raylib.SetShaderValue(lit, sunDirection, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, sunColor, Rgb(color), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, ambientSky, Rgb(settings.AmbientSky), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, ambientGround, Rgb(settings.AmbientGround), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, viewPosition, camera.Transform.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, fogColor, Rgb(camera.BackgroundColor), ShaderUniformDataType.Vec3);
        // The far clip capped at 120: a far clip of 500 sends 120, one of 60 sends 60. A
        // depth-only camera sends 0.
        Raylib.SetShaderValue(lit, fogDistance, camera.Clear == CameraClear.DepthOnly ? 0f : Math.Min(camera.FarClip, 120f), ShaderUniformDataType.Float);
    }

    /// <summary>The first enabled directional light, or the fallback sun.</summary>
    static (Vector3 Direction, Color Color) Sun(RenderingSystem rendering)
    {
        // BeginFrame and SetLighting both ask here, so the shadow map and the shading agree on the
        // sun's direction. Lights after the first enabled one have no effect.
        foreach (var l in rendering.Lights)
            if (l.IsOnAndEnabled) return (l.Transform.Forward, l.Color * l.Intensity);
        return (rendering.Lighting.FallbackSunDirection, rendering.Lighting.FallbackSunColor);
    }

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    void DrawRenderer(Renderer r, Camera camera, RenderingSystem rendering)
    {
        // A MeshView without a mesh matches no case and draws nothing, as does any other kind of
        // renderer.
        switch (r)
        {
            case MeshView { Mesh: { } mesh } m: DrawMesh(mesh, m.Material, m.ReceiveShadows, m.Transform.WorldMatrix, rendering); break;
            case LineRenderer l: DrawLine(l, camera); break;
            case ParticleEffect p: DrawParticles(p, camera); break;
            case WorldText t: DrawText(t); break;
        }
    }

    unsafe void DrawMesh(EngineMesh mesh, EngineMaterial? m, bool receiveShadows, Matrix4x4 world, RenderingSystem rendering)
    {
        // A mesh with no device copy available is skipped for this draw.
        if (!resources.TryMesh(mesh, out var device)) return;
        // The material is shared by all meshes, so colour and texture are both written on every
        // call; otherwise the previous mesh's values would show.
        var map = material.Maps + (int)MaterialMapIndex.Albedo;
        map->Color = (m?.Color ?? Color.White).ToDevice();
        // White leaves the colour unchanged when multiplied, so it stands in both for no texture
        // and for one that TryTexture cannot supply.
        map->Texture = m?.Texture is { } t && resources.TryTexture(t, out var tex) ? tex : white;
        Raylib.SetShaderValue(lit, unlit, m is { Unlit: true } ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(lit, shadowStrength, shadowsReady && receiveShadows ? rendering.Lighting.ShadowStrength : 0f, ShaderUniformDataType.Float);
        // A mirrored placement turns the triangles' winding inside out.
        bool mirrored = world.GetDeterminant() < 0f;
        // Cull front faces instead of back ones, since a scale such as (−1, 1, 1) has determinant
        // −1 and swaps them. The usual culling returns after the draw, as later meshes rely on it.
        if (mirrored) Rlgl.SetCullFace(0);
        Raylib.DrawMesh(device, material, Matrix4x4.Transpose(world));
        resources.Draws.Mesh();
        if (mirrored) Rlgl.SetCullFace(1);
    }

    void DrawLine(LineRenderer line, Camera camera)
    {
        var tint = line.Material?.Color ?? Color.White;
        // The halo goes first, then the outline, so the ribbon lies on both (lines drawn on top of the scene keep their order).
        if (line.HaloWidth > 0f)
        {
            // The halo is measured from the outline's edge: an outline of 0.1 and a halo of 0.2
            // widen the ribbon by 0.3.
            ribbon.Build(line, camera.Transform.Position, line.OutlineWidth + line.HaloWidth);
            EmitRibbon(line.HaloColor);
        }
        if (line.OutlineWidth > 0f)
        {
            ribbon.Build(line, camera.Transform.Position, line.OutlineWidth);
            EmitRibbon(line.OutlineColor);
        }
        // The ribbon holds one shape at a time, so it is rebuilt at the line's own width. Only
        // this pass takes the material's tint.
        ribbon.Build(line, camera.Transform.Position);
        if (ribbon.Triangles.Count == 0) return;
        EmitRibbon(null, tint);
    }

    /// <summary>Draws the ribbon built last: in one colour, or in its own colours times <paramref name="tint"/>.</summary>
    void EmitRibbon(Color? single, Color tint = default)
    {
        if (ribbon.Triangles.Count == 0) return;
        // The ribbon has to show from both sides.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        // Triangles holds indices into Vertices and Colors, three to a triangle.
        foreach (int i in ribbon.Triangles)
        {
            // The product binds tighter than ??, so tint applies only to the ribbon's own colours,
            // never to a single colour.
            var (cr, cg, cb, ca) = (single ?? ribbon.Colors[i] * tint).ToBytes();
            Rlgl.Color4ub(cr, cg, cb, ca);
            var v = ribbon.Vertices[i];
            Rlgl.Vertex3f(v.X, v.Y, v.Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Culling is read when the batch is drawn, not when vertices are added, so the flush must
        // come before culling is turned back on.
        Rlgl.DrawRenderBatchActive();
        resources.Draws.Batch();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawParticles(ParticleEffect effect, Camera camera)
    {
        if (effect.ParticleCount == 0) return;
        // Quads are spanned by the camera's right and up axes, so they face it however the effect
        // is turned.
        var right = camera.ScreenRight;
        var up = camera.Transform.Up;
        var tint = effect.Material?.Color ?? Color.White;
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(particleTexture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var p in effect.Particles)
        {
            // Corners lie half a size from the centre along each axis: size 2 gives offsets of 1
            // and a quad 2 units wide.
            float half = effect.SizeOf(p) * 0.5f;
            var (r, g, b, a) = (effect.ColorOf(p) * tint).ToBytes();
            Rlgl.Color4ub(r, g, b, a);
            Corner(p.Position - right * half - up * half, 0, 1);
            Corner(p.Position + right * half - up * half, 1, 1);
            Corner(p.Position + right * half + up * half, 1, 0);
            Corner(p.Position - right * half + up * half, 0, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        resources.Draws.Batch();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The texture coordinate goes first because rlgl attaches the current one to a vertex as it is
    /// added.
    /// </summary>
    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    unsafe void DrawText(WorldText text)
    {
        if (font is null || string.IsNullOrEmpty(text.Text) || text.FontSize <= 0f) return;
        var f = font.Font;
        // World units per font pixel: a FontSize of 0.5 with a BaseSize of 64 gives about 0.0078.
        float scale = text.FontSize / f.BaseSize;
        float pad = f.GlyphPadding;
        var world = text.Transform.WorldMatrix;
        var atlas = f.Texture;
        var (cr, cg, cb, ca) = text.Color.ToBytes();

        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(cr, cg, cb, ca);
        // An empty box at the origin with wrapping off, so the anchor places the lines around the
        // object's own position.
        foreach (var line in TextLayout.Layout(text.Text, text.FontSize, new ScreenRect(0, 0, 0, 0), text.Anchor, wrap: false, text.LineSpacing))
        {
            float pen = line.Offset.X;
            // Characters outside the basic plane take two chars, so the step is 2 for a surrogate
            // pair.
            for (int i = 0; i < line.Text.Length; i += char.IsSurrogatePair(line.Text, i) ? 2 : 1)
            {
                int glyph = Raylib.GetGlyphIndex(f, char.ConvertToUtf32(line.Text, i));
                var info = f.Glyphs[glyph];
                var rec = f.Recs[glyph];
                // The quad grows by the padding on every side and the texture coordinates below
                // grow alike, so the glyph keeps its size: a 10-pixel glyph with padding 4 gets an
                // 18-pixel quad starting 4 pixels earlier.
                float x0 = pen + (info.OffsetX - pad) * scale, y0 = line.Offset.Y + (info.OffsetY - pad) * scale;
                float w = (rec.Width + 2 * pad) * scale, h = (rec.Height + 2 * pad) * scale;
                float u0 = (rec.X - pad) / atlas.Width, v0 = (rec.Y - pad) / atlas.Height;
                float u1 = (rec.X + rec.Width + pad) / atlas.Width, v1 = (rec.Y + rec.Height + pad) / atlas.Height;
                // Layout runs right and down; in the object's space that is −x and −y.
                TextCorner(world, x0, y0 + h, u0, v1);
                TextCorner(world, x0 + w, y0 + h, u1, v1);
                TextCorner(world, x0 + w, y0, u1, v0);
                TextCorner(world, x0, y0, u0, v0);
                // Some glyphs carry no advance; the pen then moves by the glyph's width.
                pen += (info.AdvanceX == 0 ? rec.Width : info.AdvanceX) * scale;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        resources.Draws.Batch();
        Rlgl.EnableBackfaceCulling();
    }

    static void TextCorner(Matrix4x4 world, float x, float y, float u, float v)
    {
        // Transformed here on the CPU, because the batch's matrices hold only the camera's view
        // and projection.
        var p = Vector3.Transform(new Vector3(-x, -y, 0), world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// The resources and font were passed in and the white texture is raylib's own, so none of them
    /// is released here.
    /// </summary>
    public void Dispose()
    {
        shadows?.Dispose();
        Raylib.UnloadTexture(particleTexture);
        Raylib.UnloadShader(lit);
    }
}
