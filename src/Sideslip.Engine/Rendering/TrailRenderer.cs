using System.Numerics;
using Sideslip.Engine.Core;

namespace Sideslip.Engine.Rendering;

/// <summary>
/// A ribbon laid flat on the ground along the path the object moves (skid marks), simulated at the end of each
/// frame. While <see cref="Emitting"/>, a point is laid whenever the object has moved
/// <see cref="MinVertexDistance"/> from the last one; the ribbon's head follows the object. Points older than
/// <see cref="Lifetime"/> seconds vanish, fading towards it (an infinite lifetime keeps them). The ribbon's
/// colour is its material's colour, alpha included, so fading the material fades the mark. Point storage is a
/// fixed ring of <see cref="MaxPoints"/>; the oldest point goes when it is full.
/// </summary>
public sealed class TrailRenderer : Component
{
    private TrailPoint[] points = [];
    private Vector3[] left = [];
    private Vector3[] right = [];
    private float[] fade = [];
    private int start;
    private int stored;
    private int ribbonCount;
    private bool ribbonStale;
    private float ribbonTime;
    private Vector3 ribbonHead;
    private bool ribbonEmitting;

    /// <summary>Across the ribbon, metres.</summary>
    public float Width { get; set; } = 0.25f;

    /// <summary>Seconds a point lives (positive infinity: forever).</summary>
    public float Lifetime { get; set; } = float.PositiveInfinity;

    /// <summary>The head must move this far (metres) before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Lift above the laid points so the ribbon does not fight the road surface, metres.</summary>
    public float GroundOffset { get; set; } = 0.02f;

    /// <summary>Most points kept; the oldest go first.</summary>
    public int MaxPoints { get; set; } = 256;

    /// <summary>The material the ribbon is drawn with.</summary>
    public Material? Material { get; set; }

    /// <summary>Laying new points; when off the head stays at the last laid point.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Stored points (the moving head not included).</summary>
    public int PointCount => stored;

    /// <summary>
    /// Points of the drawn ribbon, oldest first, head included; 0 or at least 2. The ribbon is built from the
    /// last simulation step when first read after it, so a run that draws nothing never builds it.
    /// </summary>
    public int RibbonPointCount => Ribbon();

    /// <summary>Left edges of the drawn ribbon (world, metres), valid until the next simulation step.</summary>
    public ReadOnlySpan<Vector3> RibbonLeft => left.AsSpan(0, Ribbon());

    /// <summary>Right edges of the drawn ribbon (world, metres), valid until the next simulation step.</summary>
    public ReadOnlySpan<Vector3> RibbonRight => right.AsSpan(0, Ribbon());

    /// <summary>Per ribbon point, 1 when new fading to 0 at the end of its life.</summary>
    public ReadOnlySpan<float> RibbonFade => fade.AsSpan(0, Ribbon());

    /// <summary>The point at <paramref name="index"/>, oldest first.</summary>
    public TrailPoint GetPoint(int index) => points[(start + index) % points.Length];

    /// <summary>Removes every point; the ribbon starts again from where the object is.</summary>
    public void Clear()
    {
        stored = 0;
        start = 0;
        ribbonCount = 0;
        ribbonStale = false;
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => Host.Rendering.Register(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => Host.Rendering.Unregister(this);

    /// <summary>Lays and ages the points at game time <paramref name="now"/>; the host calls it each frame.</summary>
    internal void Simulate(float now)
    {
        EnsureStorage();
        while (stored > 0 && now - points[start].Time > Lifetime)
        {
            start = (start + 1) % points.Length;
            stored--;
        }
        Vector3 here = Transform.Position;
        if (Emitting)
        {
            if (stored == 0 || Vector3.DistanceSquared(here, GetPoint(stored - 1).Position) >= MinVertexDistance * MinVertexDistance)
            {
                Add(new TrailPoint(here, now));
            }
        }
        ribbonTime = now;
        ribbonHead = here;
        ribbonEmitting = Emitting;
        ribbonStale = true;
    }

    private int Ribbon()
    {
        if (ribbonStale)
        {
            ribbonStale = false;
            BuildRibbon(ribbonTime, ribbonHead);
        }
        return ribbonCount;
    }

    private void Add(TrailPoint p)
    {
        if (stored == points.Length)
        {
            start = (start + 1) % points.Length;
            stored--;
        }
        points[(start + stored) % points.Length] = p;
        stored++;
    }

    private void BuildRibbon(float now, Vector3 head)
    {
        int n = stored;
        bool withHead = ribbonEmitting && n > 0 && Vector3.DistanceSquared(head, GetPoint(n - 1).Position) > 1e-8f;
        int total = n + (withHead ? 1 : 0);
        if (total < 2)
        {
            ribbonCount = 0;
            return;
        }
        Vector3 lift = new(0f, GroundOffset, 0f);
        float half = Width * 0.5f;
        Vector3 lastSide = Vector3.UnitX;
        for (int i = 0; i < total; i++)
        {
            Vector3 p = PointAt(i, n, head);
            Vector3 prev = PointAt(Math.Max(0, i - 1), n, head);
            Vector3 next = PointAt(Math.Min(total - 1, i + 1), n, head);
            Vector3 dir = next - prev;
            dir.Y = 0f;
            // Across the path on the ground: up × forward points to the right in the engine frame.
            Vector3 side = Vector3.Cross(Vector3.UnitY, dir);
            side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : lastSide;
            lastSide = side;
            left[i] = p - side * half + lift;
            right[i] = p + side * half + lift;
            float age = i < n ? now - GetPoint(i).Time : 0f;
            fade[i] = float.IsPositiveInfinity(Lifetime) || Lifetime <= 0f ? 1f : Math.Clamp(1f - age / Lifetime, 0f, 1f);
        }
        ribbonCount = total;
    }

    private Vector3 PointAt(int i, int n, Vector3 head) => i < n ? GetPoint(i).Position : head;

    private void EnsureStorage()
    {
        int size = Math.Max(2, MaxPoints);
        if (points.Length != size)
        {
            points = new TrailPoint[size];
            left = new Vector3[size + 1];
            right = new Vector3[size + 1];
            fade = new float[size + 1];
            Clear();
        }
    }
}
