namespace Sideslip.Engine.Rendering;

public sealed partial class RenderSettings
{
    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];
    private readonly List<MeshRenderer> dynamicRenderers = [];
    private readonly List<MeshRenderer> staticRenderers = [];
    private readonly List<Projector> projectors = [];
    private readonly List<ParticleEffect> particleEffects = [];
    private readonly List<TrailRenderer> trails = [];
    private readonly StaticGeometry staticGeometry = new();
    private int staticVersion;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Enabled lights in the order they were enabled.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Enabled renderers that are not static (drawn one by one at their current pose).</summary>
    public IReadOnlyList<MeshRenderer> DynamicRenderers => dynamicRenderers;

    /// <summary>Enabled static renderers, each once, in the order they were enabled.</summary>
    public IReadOnlyList<MeshRenderer> StaticRenderers => staticRenderers;

    /// <summary>Enabled projectors.</summary>
    public IReadOnlyList<Projector> Projectors => projectors;

    /// <summary>Enabled particle effects.</summary>
    public IReadOnlyList<ParticleEffect> ParticleEffects => particleEffects;

    /// <summary>Enabled trails.</summary>
    public IReadOnlyList<TrailRenderer> Trails => trails;

    /// <summary>Incremented whenever the set of static renderers or their materials changes.</summary>
    public int StaticVersion => staticVersion;

    /// <summary>Incremented by <see cref="UnloadUnusedAssets"/>: the backend then frees GPU copies nothing draws any more.</summary>
    public int UnloadRequests { get; private set; }

    /// <summary>
    /// The static renderers merged per material, rebuilt when <see cref="StaticVersion"/> has moved since the
    /// last call (a scene load), otherwise the same object as before.
    /// </summary>
    public StaticGeometry GetStaticGeometry()
    {
        if (staticGeometry.Version != staticVersion)
        {
            staticGeometry.Rebuild(staticRenderers, staticVersion);
        }
        return staticGeometry;
    }

    /// <summary>
    /// Asks the backend to free the GPU copies of meshes and textures that go undrawn for the next few frames
    /// (the previous scene's); <c>host.Scenes.UnloadUnusedAssets</c> calls it.
    /// </summary>
    public void UnloadUnusedAssets() => UnloadRequests++;

    internal void StaticChanged() => staticVersion++;

    internal void Register(Camera c) => cameras.Add(c);

    internal void Unregister(Camera c) => cameras.Remove(c);

    internal void Register(Light l) => lights.Add(l);

    internal void Unregister(Light l) => lights.Remove(l);

    internal void Register(Projector p) => projectors.Add(p);

    internal void Unregister(Projector p) => projectors.Remove(p);

    internal void Register(ParticleEffect p) => particleEffects.Add(p);

    internal void Unregister(ParticleEffect p) => particleEffects.Remove(p);

    internal void Register(TrailRenderer t) => trails.Add(t);

    internal void Unregister(TrailRenderer t) => trails.Remove(t);

    internal void Register(MeshRenderer r)
    {
        if (r.Registered)
        {
            return;
        }
        r.Registered = true;
        r.InStaticSet = r.IsStatic;
        if (r.IsStatic)
        {
            staticRenderers.Add(r);
            staticVersion++;
        }
        else
        {
            dynamicRenderers.Add(r);
        }
    }

    internal void Unregister(MeshRenderer r)
    {
        if (!r.Registered)
        {
            return;
        }
        r.Registered = false;
        if (r.InStaticSet)
        {
            r.InStaticSet = false;
            staticRenderers.Remove(r);
            staticVersion++;
        }
        else
        {
            dynamicRenderers.Remove(r);
        }
    }
}
