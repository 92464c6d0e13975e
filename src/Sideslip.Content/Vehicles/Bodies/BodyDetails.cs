/*
 * Models the small parts of a car body as two meshes: Painted for what takes the body colour, and
 * Trim for the rest, tinted per vertex. Both read positions off the BodyShape's sections, and Trim
 * also needs the LampLayout, so parts move with the figures and the style. Bumpers, Mirror and Bed
 * serve both meshes and must give each the same answer, or the painted and dark halves of a part
 * drift apart. Parts in left and right pairs are built by a loop over side, -1 then 1, which
 * multiplies X. Nothing is kept between calls.
 */
using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Content.Vehicles.Bodies;

/// <summary>The parts on the body's surface: bumpers, grille, lamps' housings, mirrors, door lines, exhausts, liners.</summary>
internal static class BodyDetails
{
    public static readonly ColorF Plastic = new(0.05f, 0.05f, 0.055f);
    public static readonly ColorF Chrome = new(0.78f, 0.8f, 0.84f);
    public static readonly ColorF Liner = new(0.025f, 0.025f, 0.03f);
    public static readonly ColorF Gap = new(0.02f, 0.02f, 0.022f);
    public static readonly ColorF Housing = new(0.1f, 0.1f, 0.11f);
    public static readonly ColorF HeadLens = new(0.8f, 0.83f, 0.86f);
    public static readonly ColorF TailLens = new(0.42f, 0.03f, 0.03f);
    public static readonly ColorF IndicatorLens = new(0.6f, 0.33f, 0.05f);
    public static readonly ColorF Plate = new(0.86f, 0.86f, 0.8f);

    /// <summary>Parts in the body colour: bumpers (for styles that paint them), mirror shells, load-bed rails.</summary>
    public static MeshData Painted(BodyShape shape)
    {
        var mesh = new MeshData();
        // Trim tests the opposite condition, so a car gets its bumpers from exactly one of the two
        // meshes.
        if (shape.Style.PaintedBumpers)
        {
            mesh.Append(Bumpers(shape));
        }
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            (Vector3 shell, Vector3 root) = Mirror(shape, side);
            mesh.Append(Solids.RoundedBox(shell, new Vector3(0.09f, 0.1f, 0.15f), 3f, 10));
            // The arm ends at the shell's centre, so its outer end is buried in the shell.
            mesh.Append(Solids.RoundedBar(root, shell, 0.03f, 0.03f, 6));
        }
        if (shape.Style.Bed)
        {
            (float rear, float front, float top, float halfWidth) = Bed(shape);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The rail's inner edge falls exactly on halfWidth, where Trim's bed floor ends,
                // and its underside sinks 5 mm into the body top so no gap shows.
                mesh.Append(Solids.RoundedBox(new Vector3(side * (halfWidth + 0.04f), top + 0.02f, (rear + front) / 2f), new Vector3(0.08f, 0.05f, front - rear), 3f, 8));
            }
        }
        return mesh;
    }

    /// <summary>Dark plastic, chrome, rubber and the lamps' dim lenses, coloured per vertex.</summary>
    public static MeshData Trim(BodyShape shape, LampLayout lamps)
    {
        var mesh = new MeshData();
        BodyStyle style = shape.Style;
        if (!style.PaintedBumpers)
        {
            mesh.Append(Bumpers(shape).Tint(Plastic));
        }
        Liners(mesh, shape);
        Front(mesh, shape, lamps);
        Rear(mesh, shape, lamps);
        Sides(mesh, shape);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            (Vector3 shell, _) = Mirror(shape, side);
            // The mirror's dark face is slightly smaller than the painted shell and stands 5 mm
            // out of its rear side, which leaves a painted rim around it.
            mesh.Append(Solids.RoundedBox(shell + new Vector3(0f, 0f, -0.07f), new Vector3(0.075f, 0.08f, 0.02f), 3f, 8).Tint(Gap));
        }
        if (style.RoofRails)
        {
            BodyStation[] roof = shape.Figures.Roof;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Taking the narrowest station keeps a straight rail over the roof along its whole
                // length. Min throws on an empty array, so a style with rails needs roof stations.
                float x = side * roof.Min(st => st.HalfWidth) * 0.85f;
                var from = new Vector3(x, shape.RoofAt(roof[0].Z + 0.1f).TopY(x) + 0.035f, roof[0].Z + 0.1f);
                var to = new Vector3(x, shape.RoofAt(roof[^1].Z - 0.1f).TopY(x) + 0.035f, roof[^1].Z - 0.1f);
                mesh.Append(Solids.RoundedBar(from, to, 0.035f, 0.03f, 6).Tint(Plastic));
                foreach (Vector3 foot in (ReadOnlySpan<Vector3>)[from, to])
                {
                    // A foot reaches from the rail's centre line to 4 cm below it. The rail stands
                    // 3.5 cm over the roof, so the foot ends 5 mm inside the surface.
                    mesh.Append(VehicleShapes.Box(foot - new Vector3(0f, 0.02f, 0f), new Vector3(0.03f, 0.04f, 0.06f)).Tint(Plastic));
                }
            }
        }
        if (style.Stripes)
        {
            // On the bonnet from the windscreen to the nose, just over the stock hood panel.
            float from = shape.GlassFrontZ + 0.1f, to = shape.FrontZ - 0.05f;
            foreach (float x in (ReadOnlySpan<float>)[-0.16f, 0.16f])
            {
                mesh.Append(Solids.Panel(shape.TopY, x - 0.07f, x + 0.07f, from, to, 2, 8, 0.016f).Tint(Plastic));
            }
        }
        if (style.Bed)
        {
            (float rear, float front, float top, float halfWidth) = Bed(shape);
            // The floor is 1 cm thick and rises 9 mm above the body top, so the paint beneath does
            // not show through.
            mesh.Append(Solids.RoundedBox(new Vector3(0f, top + 0.004f, (rear + front) / 2f), new Vector3(halfWidth * 2f, 0.01f, front - rear), 6f, 8).Tint(Liner));
        }
        return mesh;
    }

    /// <summary>
    /// Returned without a tint, so the caller picks the colour. Each bumper stands 5 cm beyond the
    /// nose or tail and reaches 15 cm inwards; Front and Rear count on those 5 cm when they place
    /// the number plates.
    /// </summary>
    private static MeshData Bumpers(BodyShape shape)
    {
        var mesh = new MeshData();
        foreach ((float z, float outwards) in (ReadOnlySpan<(float, float)>)[(shape.NoseZ, 1f), (shape.TailZ, -1f)])
        {
            Section face = shape.Lower(z);
            float height = LampLayout.BumperHeight(face);
            float y = face.Station.Bottom + (height / 2f);
            // The width is read 12 cm inboard of the end, with 1 cm added per side, so the
            // bumper's ends cover the body's flanks there even where the body narrows towards its
            // tip.
            float width = 2f * (shape.Lower(z - (outwards * 0.12f)).SideX(y) + 0.01f);
            mesh.Append(Solids.RoundedBox(new Vector3(0f, y, z - (outwards * 0.05f)), new Vector3(width, height, 0.2f), 3f, 16));
        }
        return mesh;
    }

    private static void Liners(MeshData mesh, BodyShape shape)
    {
        VehicleFigures f = shape.Figures;
        foreach (float axle in (ReadOnlySpan<float>)[f.RearAxle, f.FrontAxle])
        {
            // Out to the flared lip: the section's widest point, as the arch's top may stand over a low body.
            float outer = shape.Lower(axle).Station.HalfWidth + shape.Flare - 0.01f;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Its inner edge stays under the raised wing, so a low bonnet never shows it.
                float inner = side * (shape.ArchInner + 0.06f);
                var axis = new Vector3(0f, shape.ArchCentreY, axle);
                // The band has a radius 4 mm under the arch's, which keeps it just inside the
                // opening. It sweeps a half turn plus 0.35 rad at each end, about 220 degrees, so
                // its ends run on past the half circle.
                mesh.Append(Solids.ArchBand(axis, shape.ArchRadius - 0.004f, inner, side * outer, -0.35f, MathF.PI + 0.35f, 14).Tint(Liner));
            }
        }
    }

    private static void Front(MeshData mesh, BodyShape shape, LampLayout lamps)
    {
        BodyStyle style = shape.Style;
        Section face = shape.Lower(shape.FrontZ);
        float z = shape.NoseZ;
        float noseHeight = face.Station.Top - face.Station.Bottom;

        // The grille stops 5 cm short of the head lamps' inner edges, but stays at least 30 cm
        // wide when the lamps leave less room.
        float grilleHalf = MathF.Max(0.15f, lamps.Head.X - (lamps.HeadSize.X / 2f) - 0.05f);
        float grilleH = style.GrilleHeight * noseHeight;
        // The grille's lower edge aims for 20 cm over the body's bottom. The second term wins on a
        // low nose and lines the grille's top up with the top of the lamps.
        float grilleY = MathF.Min(face.Station.Bottom + 0.2f + (grilleH / 2f), lamps.Head.Y + (lamps.HeadSize.Y / 2f) - (grilleH / 2f));
        mesh.Append(Solids.RoundedBox(new Vector3(0f, grilleY, z + 0.005f), new Vector3(grilleHalf * 2f, grilleH, 0.03f), 5f, 12).Tint(Liner));
        // Counts the spaces, not the bars: a grille 0.22 m high gives 4 spaces and 3 bars, the
        // second one chrome. The minimum of 2 guarantees one bar, which is then the chrome one.
        int slats = Math.Max(2, (int)(grilleH / 0.05f));
        for (int i = 1; i < slats; i++)
        {
            float y = grilleY - (grilleH / 2f) + (grilleH * i / slats);
            mesh.Append(VehicleShapes.Box(new Vector3(0f, y, z + 0.022f), new Vector3(grilleHalf * 1.9f, 0.008f, 0.01f)).Tint(i == slats / 2 ? Chrome : Housing));
        }

        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3 head = lamps.Head with { X = side * lamps.Head.X };
            // The housing is a little larger than the lens and the lens sits 8 mm further forward,
            // so the housing shows as a dark rim. Rear does the same with the offset reversed.
            mesh.Append(Solids.RoundedBox(head, lamps.HeadSize + new Vector3(0.03f, 0.025f, 0f), 5f, 12).Tint(Housing));
            mesh.Append(Solids.RoundedBox(head + new Vector3(0f, 0f, 0.008f), lamps.HeadSize, 5f, 12).Tint(HeadLens));
            Vector3 indicator = lamps.FrontIndicator with { X = side * lamps.FrontIndicator.X };
            mesh.Append(VehicleShapes.Box(indicator, lamps.IndicatorSize).Tint(IndicatorLens));
        }

        // Must match how far Bumpers lets the bumper stand out. The plate is centred 2 mm ahead of
        // that face, which leaves its back sunk in the bumper and its front showing.
        float bumperFace = z + 0.05f;
        mesh.Append(NumberPlate(face, bumperFace + 0.002f));
        mesh.Append(VehicleShapes.Box(new Vector3(0f, face.Station.Bottom + 0.02f, z + 0.02f), new Vector3(grilleHalf * 2.2f, 0.045f, 0.08f)).Tint(Liner));
        if (style.Splitter)
        {
            // Its front edge lies 13 cm ahead of the nose, 8 cm beyond the bumper.
            mesh.Append(VehicleShapes.Box(new Vector3(0f, face.Station.Bottom - 0.005f, z + 0.06f), new Vector3(face.Station.HalfWidth * 1.9f, 0.02f, 0.14f)).Tint(Plastic));
        }
    }

    private static void Rear(MeshData mesh, BodyShape shape, LampLayout lamps)
    {
        Section face = shape.Lower(shape.RearZ);
        float z = shape.TailZ;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3 tail = lamps.Tail with { X = side * lamps.Tail.X };
            mesh.Append(Solids.RoundedBox(tail, lamps.TailSize + new Vector3(0.025f, 0.02f, 0f), 5f, 12).Tint(Housing));
            mesh.Append(Solids.RoundedBox(tail - new Vector3(0f, 0f, 0.008f), lamps.TailSize, 5f, 12).Tint(TailLens));
            Vector3 reverse = lamps.Reverse with { X = side * lamps.Reverse.X };
            mesh.Append(VehicleShapes.Box(reverse - new Vector3(0f, 0f, 0.008f), lamps.ReverseSize).Tint(new ColorF(0.55f, 0.55f, 0.58f)));
        }
        mesh.Append(NumberPlate(face, z - 0.052f));
        mesh.Append(VehicleShapes.Box(new Vector3(0f, face.Station.Bottom + 0.01f, z - 0.02f), new Vector3(face.Station.HalfWidth * 1.5f, 0.04f, 0.1f)).Tint(Liner));

        // The exhaust sits where the exhaust effects start: 0.45 m right of the middle, 5 cm over the tail's bottom.
        float y = shape.Figures.Body[0].Bottom + 0.05f;
        // A single exhaust takes the positive X side.
        ReadOnlySpan<float> tips = shape.Style.DualExhaust ? [-0.45f, 0.45f] : [0.45f];
        foreach (float x in tips)
        {
            mesh.Append(Solids.Tube(new Vector3(x, y, z - 0.02f), 0.038f, 0.16f).Tint(Chrome));
            // A dark square across the pipe, to pass for its open mouth.
            mesh.Append(VehicleShapes.Box(new Vector3(x, y, z - 0.09f), new Vector3(0.05f, 0.05f, 0.004f)).Tint(Gap));
        }
    }

    // A thin square-section bar between two points: shut lines need no rounding.
    private static MeshData Bar(Vector3 from, Vector3 to, float thickness)
    {
        // The box is made along Z at the origin, turned onto the line and moved to its midpoint.
        // The two points must differ, as normalising a zero vector gives NaN.
        Vector3 along = to - from;
        Quaternion turn = Rotations.FromToRotation(Vector3.UnitZ, Vector3.Normalize(along));
        return VehicleShapes.Box(Vector3.Zero, new Vector3(thickness, thickness, along.Length())).Transformed(turn, (from + to) / 2f);
    }

    private static MeshData NumberPlate(Section end, float z)
    {
        // The plate sits at the bumper's mid-height and leaves 1 cm of bumper above and below when
        // space is short: a 12 cm bumper gets a 10 cm plate, a 20 cm one the full 11 cm.
        float height = LampLayout.BumperHeight(end);
        return VehicleShapes.Box(new Vector3(0f, end.Station.Bottom + (height / 2f), z), new Vector3(0.5f, MathF.Min(0.11f, height - 0.02f), 0.01f)).Tint(Plate);
    }

    // Door shut lines and handles, and a dark sill between the arches.
    private static void Sides(MeshData mesh, BodyShape shape)
    {
        VehicleFigures f = shape.Figures;
        float frontEdge = shape.FrontDoorLine, rearEdge = shape.RearDoorLine;
        // The order matters: the handles further down read the centre line as lines[2], which
        // exists only with four doors.
        var lines = new List<float> { frontEdge, rearEdge };
        if (shape.Style.FourDoors)
        {
            lines.Add(shape.CentreDoorLine);
        }
        // Taken once, at the front door line, so every shut line starts at the same height.
        float sillY = shape.Lower(frontEdge).Station.Bottom + 0.09f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (float z in lines)
            {
                float top = shape.Lower(z).Station.Top - 0.04f;
                // Four straight pieces follow the curve of the body's side, where one long bar
                // would cut through it or stand clear. Each piece starts where the last one ended.
                for (int i = 0; i < 4; i++)
                {
                    float y0 = sillY + ((top - sillY) * i / 4f), y1 = sillY + ((top - sillY) * (i + 1) / 4f);
                    var from = new Vector3(side * (shape.SideX(y0, z) + 0.002f), y0, z);
                    var to = new Vector3(side * (shape.SideX(y1, z) + 0.002f), y1, z);
                    mesh.Append(Bar(from, to, 0.008f).Tint(Gap));
                }
            }
            // A handle just ahead of each door's rear edge.
            ReadOnlySpan<float> doorRears = shape.Style.FourDoors ? [lines[2], rearEdge] : [rearEdge];
            // With four doors the front door ends at the centre line and the rear door at the rear
            // line; with two, the single door ends at the rear line.
            foreach (float doorRear in doorRears)
            {
                float handleZ = doorRear + 0.16f;
                float handleY = shape.Lower(handleZ).Station.Top - 0.12f;
                mesh.Append(VehicleShapes.Box(new Vector3(side * (shape.SideX(handleY, handleZ) + 0.006f), handleY, handleZ), new Vector3(0.014f, 0.025f, 0.13f)).Tint(Chrome));
            }
            // The sill keeps 2 cm clear of each arch. With axles at 1.3 and -1.3 m and an arch
            // radius of 0.35 m it runs from -0.93 to 0.93 m. The wheelbase must exceed two radii
            // plus 4 cm, or the length is no longer positive.
            float sillFrom = f.RearAxle + shape.ArchRadius + 0.02f, sillTo = f.FrontAxle - shape.ArchRadius - 0.02f;
            // One X, read at mid-length, serves the whole sill, so it is a straight strip whatever
            // the side does.
            float sillX = shape.SideX(sillY - 0.04f, (sillFrom + sillTo) / 2f) + 0.004f;
            mesh.Append(Solids.RoundedBox(new Vector3(side * sillX, sillY - 0.05f, (sillFrom + sillTo) / 2f), new Vector3(0.03f, 0.05f, sillTo - sillFrom), 3f, 8).Tint(Plastic));
        }
    }

    private static (Vector3 Shell, Vector3 Root) Mirror(BodyShape shape, float side)
    {
        // The mirror stands 18 cm behind the front of the glass. Its root lies on the side glass,
        // 6 cm above the lower body's top, and the shell 14 cm further out and 4 cm higher.
        float z = shape.GlassFrontZ - 0.18f;
        float belt = shape.Lower(z).Station.Top;
        float x = shape.Glass(z).SideX(belt + 0.06f);
        return (new Vector3(side * (x + 0.14f), belt + 0.1f, z), new Vector3(side * x, belt + 0.06f, z + 0.04f));
    }

    // The load bed: from just inside the tail to just behind the cab, the rails on the body's top.
    private static (float Rear, float Front, float Top, float HalfWidth) Bed(BodyShape shape)
    {
        float rear = shape.RearZ + 0.12f, front = shape.GlassRearZ - 0.1f;
        // One height, read at mid-length, serves the whole bed, so floor and rails are level.
        float top = shape.Lower((rear + front) / 2f).Station.Top;
        // The 8 cm taken off is the rail's width, so the rail's outer edge meets the body's side.
        float halfWidth = shape.SideX(top - 0.04f, (rear + front) / 2f) - 0.08f;
        return (rear, front, top, halfWidth);
    }
}
