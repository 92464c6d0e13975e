using System.Numerics;
using System.Runtime.CompilerServices;
using Sideslip.Engine.Core;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Vehicles.Bodies;

/// <summary>
/// Dresses a car from its figures and its style: the painted body with its arches, roof and pillars under
/// "Body", the tinted glasshouse under "Body/Glass 0", and the dark, chrome and lamp parts under "Trim". The
/// meshes are made once per figures and shared by every car built from them (a map's traffic is many cars of a
/// few models): nothing edits a car's mesh after it is made, and each car gets materials of its own.
/// </summary>
internal static class CarBody
{
    private static readonly ConditionalWeakTable<VehicleFigures, Meshes> Made = new();

    public static void Build(SceneObject car, VehicleFigures figures)
    {
        Meshes meshes = Made.GetValue(figures, f => new Meshes(f));
        SceneObject body = car.CreateChild("Body", Vector3.Zero);
        VehicleMaterials.Render(body, meshes.Paint, VehicleMaterials.Paint(figures.Paint));

        SceneObject glass = body.CreateChild("Glass 0", Vector3.Zero);
        VehicleMaterials.Render(glass, meshes.Glass, VehicleMaterials.Glass());

        SceneObject trim = car.CreateChild("Trim", Vector3.Zero);
        VehicleMaterials.Render(trim, meshes.Trim, VehicleMaterials.TrimParts());
    }

    private sealed class Meshes
    {
        public Meshes(VehicleFigures figures)
        {
            var shape = new BodyShape(figures);
            MeshData paint = Shell(shape);
            paint.Append(Roof(shape));
            paint.Append(Pillars(shape));
            paint.Append(BodyDetails.Painted(shape));
            Paint = paint.ToMesh("Body");
            Glass = Glasshouse(shape).ToMesh("Glass 0");
            Trim = BodyDetails.Trim(shape, LampLayout.Of(shape)).ToMesh("Trim");
        }

        public Mesh Paint { get; }
        public Mesh Glass { get; }
        public Mesh Trim { get; }
    }

    /// <summary>The lower body: rings along the length, arches cut over the wheels, the ends rounded off.</summary>
    public static MeshData Shell(BodyShape shape)
    {
        var sections = new List<Section>();
        Section rear = shape.Lower(shape.RearZ), front = shape.Lower(shape.FrontZ);
        sections.Add(Softened(rear, -BodyShape.EndReach));
        sections.AddRange(shape.LowerStations().Select(shape.Lower));
        sections.Add(Softened(front, BodyShape.EndReach));
        return Lofts.Skin(sections, BodyShape.RingSegments, shape.CutArches);
    }

    // A slightly smaller ring just past an end, so the end's edge reads rounded rather than cut.
    private static Section Softened(Section s, float dz)
    {
        BodyStation st = s.Station;
        float inset = MathF.Min(0.04f, 0.12f * (st.Top - st.Bottom));
        return s with { Station = new BodyStation(st.Z + dz, st.HalfWidth - inset, st.Bottom + (inset * 0.5f), st.Top - inset) };
    }

    public static MeshData Glasshouse(BodyShape shape)
    {
        var sections = new List<Section>();
        float step = 0.12f;
        for (float z = shape.GlassRearZ; z < shape.GlassFrontZ; z += step)
        {
            sections.Add(shape.Glass(z));
        }
        sections.Add(shape.Glass(shape.GlassFrontZ));
        return Lofts.Skin(sections, 16);
    }

    // The roof panel over the glass, tapering into it at both ends.
    public static MeshData Roof(BodyShape shape)
    {
        BodyStation[] roof = shape.Figures.Roof;
        var sections = new List<Section>();
        for (int i = 0; i <= 8; i++)
        {
            sections.Add(shape.RoofAt(roof[0].Z + ((roof[^1].Z - roof[0].Z) * i / 8f)));
        }
        Section first = sections[0], last = sections[^1];
        sections.Insert(0, Taper(first, -0.12f));
        sections.Add(Taper(last, 0.12f));
        return Lofts.Skin(sections, 20);
    }

    private static Section Taper(Section s, float dz)
    {
        BodyStation st = s.Station;
        return s with { Station = new BodyStation(st.Z + dz, st.HalfWidth * 0.92f, st.Bottom, st.Bottom + ((st.Top - st.Bottom) * 0.35f)) };
    }

    // A and C pillars in the body colour, from the belt up to the roof's corners.
    public static MeshData Pillars(BodyShape shape)
    {
        var mesh = new MeshData();
        BodyStation[] roof = shape.Figures.Roof;
        float roofBottom = roof.Min(s => s.Bottom);
        (float baseZ, float roofZ, float width)[] pillars =
        [
            (shape.GlassFrontZ - 0.06f, roof[^1].Z, 0.045f),
            (shape.GlassRearZ + 0.06f, roof[0].Z, shape.Style.Tailgate ? 0.1f : 0.14f),
        ];
        if (shape.Style.FourDoors)
        {
            // The centre pillar stands over the shut line between the doors.
            float centre = shape.CentreDoorLine;
            pillars = [.. pillars, (centre, centre, 0.08f)];
        }
        foreach ((float baseZ, float roofZ, float width) in pillars)
        {
            float beltY = shape.Lower(baseZ).Station.Top;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var from = new Vector3(side * (shape.Glass(baseZ).SideX(beltY + 0.02f) - 0.005f), beltY + 0.01f, baseZ);
                var to = new Vector3(side * (shape.Glass(roofZ).SideX(roofBottom) + 0.005f), roofBottom - 0.01f, roofZ);
                mesh.Append(Solids.RoundedBar(from, to, width, 0.03f));
            }
        }
        return mesh;
    }
}
