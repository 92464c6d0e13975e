/*
 * Builds the room that cars are displayed in, including its colliders, lights and the host's sky,
 * fog and ambient settings. Build writes the render settings first, then creates one parent object
 * and passes it to Floor, Walls, Stand and Lights, which hang their pieces on it. The floor's
 * surface is y = 0 and the stand is centred on the origin, so a caller places a car at the origin
 * raised by StandTop.
 */
using System.Numerics;
using Sideslip.Content.Kit;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;

namespace Sideslip.Content.Scenes.Garage;

/// <summary>
/// The room the cars are shown in: a dark glossy floor, lit back walls, a round turntable stand under a ring of
/// spot lights, and a low key light that throws the car's shadow. The stand's top is at <see cref="StandTop"/>
/// around the origin; the garage camera stands off to the front right.
/// </summary>
internal static class Showroom
{
    /// <summary>Height of the stand's top, where the car's wheels rest.</summary>
    public const float StandTop = 0.12f;

    private const float StandRadius = 3.2f;

    public static SceneObject Build(EngineHost host)
    {
        RenderSettings settings = host.Rendering;
        settings.SkyColor = new ColorF(0.05f, 0.055f, 0.07f);
        settings.HorizonColor = new ColorF(0.09f, 0.1f, 0.12f);
        // Same colour as the sky, so distant surfaces fade into the background. These settings
        // belong to the host, so hiding the returned room does not undo them.
        settings.FogColor = new ColorF(0.05f, 0.055f, 0.07f);
        settings.FogDensity = 0.01f;
        settings.AmbientSky = new ColorF(0.34f, 0.36f, 0.42f);
        settings.AmbientGround = new ColorF(0.12f, 0.11f, 0.1f);

        SceneObject room = host.CreateObject("Showroom");
        Floor(room);
        Walls(room);
        Stand(room);
        Lights(host, room);
        return room;
    }

    private static void Floor(SceneObject room)
    {
        Material floor = MapPieces.Paint("Showroom Floor", new ColorF(0.09f, 0.095f, 0.11f), MapTextures.Concrete, new Vector2(6f, 6f));
        floor.SetFloat(Material.GlossinessProperty, 0.92f);
        floor.SetFloat(Material.MetallicProperty, 0.2f);
        // The box is 1 thick and centred at -0.5, which puts its upper face at y = 0; the collider
        // has the same size, so the visible and solid floors agree.
        SceneObject ground = room.CreateChild("Floor", new Vector3(0f, -0.5f, 0f));
        MapPieces.Visual(ground, MeshFactory.Box(new Vector3(40f, 1f, 40f)), floor);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
    }

    // Two walls meeting behind the stand, with a strip of light along their foot and top.
    private static void Walls(SceneObject room)
    {
        Material wall = MapPieces.Paint("Showroom Wall", new ColorF(0.2f, 0.21f, 0.24f));
        Material strip = new("Light Strip", new ColorF(1f, 0.72f, 0.35f), MaterialMode.Unlit);
        foreach ((string name, Vector3 at, Vector3 size) in (ReadOnlySpan<(string, Vector3, Vector3)>)
            [("Back Wall", new Vector3(0f, 0f, -9f), new Vector3(24f, 7f, 0.4f)), ("Side Wall", new Vector3(-9f, 0f, 0f), new Vector3(0.4f, 7f, 24f))])
        {
            MapPieces.Block(room, name, at, size, wall);
            bool back = size.X > size.Z;
            // 0.22 is half the wall's thickness (0.2) plus half the strip's depth (0.02), so the
            // strip sits against the wall's inner face instead of inside it. Changing either
            // thickness means changing this offset.
            Vector3 inward = back ? new Vector3(0f, 0f, 0.22f) : new Vector3(0.22f, 0f, 0f);
            Vector3 stripSize = back ? new Vector3(size.X, 0.06f, 0.04f) : new Vector3(0.04f, 0.06f, size.Z);
            foreach (float y in (ReadOnlySpan<float>)[0.3f, 3.1f])
            {
                SceneObject line = room.CreateChild(name + " Strip " + (y < 1f ? "Low" : "High"), at + inward + new Vector3(0f, y, 0f));
                MapPieces.Visual(line, MeshFactory.Box(stripSize), strip);
            }
        }
    }

    private static void Stand(SceneObject room)
    {
        Material top = MapPieces.Paint("Stand Top", new ColorF(0.32f, 0.33f, 0.36f));
        top.SetFloat(Material.GlossinessProperty, 0.85f);
        top.SetFloat(Material.MetallicProperty, 0.6f);
        Material rim = new("Stand Rim", new ColorF(0.95f, 0.6f, 0.2f), MaterialMode.Unlit);
        // Raised by half its height, so the stand spans y = 0 to StandTop.
        SceneObject stand = room.CreateChild("Stand", new Vector3(0f, StandTop * 0.5f, 0f));
        MapPieces.Visual(stand, MeshFactory.Cylinder(StandRadius, StandTop, 48), top);
        // A square box stands in for the round top: its side is 4.48, so its corners lie about
        // 3.17 from the centre, just inside the 3.2 radius, and nothing solid sticks out past the
        // visible edge.
        stand.AddComponent<BoxCollider>().Size = new Vector3(StandRadius * 1.4f, StandTop, StandRadius * 1.4f);
        // A slightly wider, thinner disc, 0.036 high around y = 0.042, so it shows only as a
        // glowing band around the stand's side.
        SceneObject glow = room.CreateChild("Stand Rim", new Vector3(0f, StandTop * 0.35f, 0f));
        MapPieces.Visual(glow, MeshFactory.Cylinder(StandRadius + 0.04f, StandTop * 0.3f, 48), rim);
    }

    private static void Lights(EngineHost host, SceneObject room)
    {
        // Created on the host and not under the room, so moving or hiding the room leaves this
        // light as it is. It is the one light here that casts shadows.
        SceneObject key = host.CreateObject("Key Light");
        key.Transform.LocalRotation = Rotations.Euler(55f, -140f, 0f);
        Light sun = key.AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Color = new ColorF(1f, 0.95f, 0.88f);
        sun.Intensity = 0.75f;
        sun.CastShadows = true;

        for (int i = 0; i < 3; i++)
        {
            // The lamps stand at 30, 150 and 270 degrees on a circle of radius 3.5; the first is
            // at about x 1.75, z 3.03. Each is about 6.2 from its aim point, well within the range
            // of 11.
            float angle = (i * 120f + 30f) * MathX.Deg2Rad;
            Vector3 at = new(MathF.Sin(angle) * 3.5f, 5.5f, MathF.Cos(angle) * 3.5f);
            SceneObject lamp = room.CreateChild("Spot " + (i + 1), at);
            lamp.Transform.LookAt(new Vector3(0f, 0.4f, 0f), Vector3.UnitY);
            Light spot = lamp.AddComponent<Light>();
            spot.Kind = LightKind.Spot;
            spot.Color = i == 1 ? new ColorF(0.8f, 0.88f, 1f) : new ColorF(1f, 0.93f, 0.82f);
            spot.Intensity = 2.2f;
            spot.Range = 11f;
            spot.SpotAngle = 55f;
            spot.CastShadows = false;
        }
    }
}
