namespace DrawDrive.Engine.Rendering;

/// <summary>
/// The rendering model of a runtime: the enabled cameras, renderers, lights and animators, the 2D
/// screen layer, and the per-frame animation of animators, particle effects and camera brains (in that
/// order, in the animation phase, after tweens). It draws nothing itself: a backend reads it in the draw
/// phase. Find it with <c>runtime.Module&lt;RenderingSystem&gt;()</c>.
/// </summary>
public sealed class RenderingSystem : EngineModule
{
    readonly ComponentSet<Camera> cameras = new();
    readonly ComponentSet<Renderer> renderers = new();
    readonly ComponentSet<DirectionalLight> lights = new();
    readonly ComponentSet<Animator> animators = new();
    readonly ComponentSet<CameraBlender> brains = new();
    readonly ComponentSet<VirtualCamera> virtualCameras = new();
    readonly Dictionary<PrimitiveShape, Mesh> sharedMeshes = new();
    long activations;

    public RenderingSystem(Runtime runtime, ITextMeasurer textMeasurer) : base(runtime) => TextMeasurer = textMeasurer;

    /// <summary>What measures text for layout; a window host puts its font here once it is loaded.</summary>
    public ITextMeasurer TextMeasurer { get; set; }

    /// <summary>
    /// The 2D layer drawn over the 3D view this frame, in game-view pixels. It is emptied at the start of
    /// every frame; the interface fills it in the draw phase and the backend draws it after the scene.
    /// </summary>
    public ScreenDrawList Screen { get; } = new();

    /// <summary>Ambient light and the fallback sun for scenes without a directional light.</summary>
    public LightingSettings Lighting { get; set; } = new();

    /// <summary>Reads back what was drawn this frame; set by a backend, null headless.</summary>
    public IScreenReader? ScreenReader { get; set; }

    /// <summary>The enabled camera drawing to the game view with the lowest depth (the first enabled on a tie).</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras.Items)
                if (c.TargetTexture is null && c.IsOnAndEnabled && (best is null || c.Depth < best.Depth)) best = c;
            return best;
        }
    }

    /// <summary>Enabled cameras in drawing order: those with a target texture first, then by depth.</summary>
    public IReadOnlyList<Camera> CamerasInDrawOrder()
    {
        // OrderBy is stable, so equal depths keep their enabling order.
        return cameras.Items.Where(c => c.IsOnAndEnabled).OrderBy(c => c.TargetTexture is null ? 1 : 0).ThenBy(c => c.Depth).ToList();
    }

    public IReadOnlyList<Renderer> Renderers => renderers.Items;
    public IReadOnlyList<DirectionalLight> Lights => lights.Items;
    public IReadOnlyList<VirtualCamera> VirtualCameras => virtualCameras.Items;
    public IReadOnlyList<CameraBlender> Brains => brains.Items;

    /// <summary>One mesh per built-in shape for this runtime's primitives.</summary>
    public Mesh SharedMesh(PrimitiveShape shape)
    {
        if (!sharedMeshes.TryGetValue(shape, out var mesh)) sharedMeshes[shape] = mesh = Meshes.Create(shape);
        return mesh;
    }

    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Renderer r) => renderers.Add(r);
    internal void Remove(Renderer r) => renderers.Remove(r);
    internal void Add(DirectionalLight l) => lights.Add(l);
    internal void Remove(DirectionalLight l) => lights.Remove(l);
    internal void Add(Animator a) => animators.Add(a);
    internal void Remove(Animator a) => animators.Remove(a);
    internal void Add(CameraBlender b) => brains.Add(b);
    internal void Remove(CameraBlender b) => brains.Remove(b);

    /// <summary>Registers a virtual camera and returns its activation number (later activations get larger ones).</summary>
    internal long Add(VirtualCamera v)
    {
        virtualCameras.Add(v);
        return ++activations;
    }

    internal void Remove(VirtualCamera v) => virtualCameras.Remove(v);

    protected override void OnInput() => Screen.Clear();

    protected override void OnAnimate()
    {
        float dt = Runtime.Time.DeltaTime;
        foreach (var a in animators.Items)
            if (a.IsOnAndEnabled) Guard(a, static (x, d) => x.Advance(d), dt, "animation");
        foreach (var r in renderers.Items)
            if (r is ParticleEffect p && p.IsOnAndEnabled) Guard(p, static (x, d) => x.Simulate(d), dt, "particle simulation");
        foreach (var b in brains.Items)
            if (b.IsOnAndEnabled) Guard(b, static (x, d) => x.Advance(d), dt, "camera blending");
    }

    static void Guard<T>(T component, Action<T, float> step, float dt, string what) where T : Component
    {
        try { step(component, dt); }
        catch (Exception e) { Log.Error($"{component} failed in {what}: {e}"); }
    }
}
