/*
 * Turns a button's caption into a picture by evaluating distance functions pixel by pixel.
 * ForCaption maps the caption to an icon name and decides whether a word stays under it, then Get
 * looks the name up in the cache and calls Draw on a miss. Draw samples the shape's function once
 * at each pixel's centre and turns the distance into opacity. The functions combine the IconShapes
 * primitives with Union and Cut in a unit square, so one shape serves any texture size. The cache
 * is the only state that changes after start-up, and Get guards it with a lock.
 */
using System.Numerics;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using static Sideslip.Content.Hud.IconShapes;

namespace Sideslip.Content.Hud;

/// <summary>
/// The display's drawn icons: white shapes with smooth edges on a clear ground, tinted by the widget that shows
/// them. Each is drawn once, the first time it is asked for, and shared by every screen.
/// </summary>
internal static class Icons
{
    /// <summary>Side of an icon in pixels, enough for a 90 px key.</summary>
    public const int Size = 64;
    /// <summary>
    /// Usual stroke width as a fraction of the icon's side: 0.09 is 5.76 pixels at size 64.
    /// </summary>
    private const float Line = 0.09f;

    /// <summary>
    /// Each function takes a point of the unit square and returns a signed distance, negative
    /// inside, in the same units. Every name used as a value in ByCaption must be a key here, or
    /// Get throws. Arcs run anticlockwise and wrap, so "Power" from 125 to 55 degrees covers 290
    /// and leaves a 70 degree gap at the top. "Auto" shrinks the flame by multiplying the point's
    /// offset from the centre by 1.6, and divides the result by 1.6 so the edge stays as sharp as
    /// in the other icons.
    /// </summary>
    private static readonly Dictionary<string, Func<Vector2, float>> Shapes = new(StringComparer.Ordinal)
    {
        ["Pause"] = p => Union(Box(p, new(0.36f, 0.5f), new(0.08f, 0.26f), 0.03f), Box(p, new(0.64f, 0.5f), new(0.08f, 0.26f), 0.03f)),
        ["Camera"] = p => Cut(Union(Box(p, new(0.5f, 0.45f), new(0.34f, 0.22f), 0.06f), Box(p, new(0.5f, 0.7f), new(0.12f, 0.06f), 0.03f)), Ring(p, new(0.5f, 0.45f), 0.13f, 0.07f)),
        ["Wheel"] = SteeringWheel,
        ["Eye"] = p => Union(MathF.Abs(MathF.Max(Circle(p, new(0.5f, 0.2f), 0.44f), Circle(p, new(0.5f, 0.8f), 0.44f))) - (Line / 2f), Circle(p, new(0.5f, 0.5f), 0.12f)),
        ["Gear"] = Cog,
        ["Clock"] = p => Union(Ring(p, new(0.5f, 0.5f), 0.32f, Line), Union(Segment(p, new(0.5f, 0.5f), new(0.5f, 0.72f), Line), Segment(p, new(0.5f, 0.5f), new(0.66f, 0.42f), Line))),
        ["Gas"] = p => Cut(Box(p, new(0.5f, 0.5f), new(0.17f, 0.36f), 0.08f), Grooves(p, 0.28f, 0.72f, 4, 0.11f)),
        ["Brake"] = p => Cut(Box(p, new(0.5f, 0.5f), new(0.3f, 0.24f), 0.08f), Grooves(p, 0.34f, 0.66f, 3, 0.22f)),
        ["Left"] = p => Triangle(p, new(0.22f, 0.5f), new(0.7f, 0.8f), new(0.7f, 0.2f)),
        ["Right"] = p => Triangle(p, new(0.78f, 0.5f), new(0.3f, 0.8f), new(0.3f, 0.2f)),
        ["Down"] = p => Union(Triangle(p, new(0.5f, 0.18f), new(0.24f, 0.48f), new(0.76f, 0.48f)), Box(p, new(0.5f, 0.64f), new(0.09f, 0.18f))),
        ["Flame"] = Flame,
        ["Lamp"] = HeadLamp,
        ["Indicate Left"] = p => Union(Triangle(p, new(0.14f, 0.5f), new(0.42f, 0.76f), new(0.42f, 0.24f)), Box(p, new(0.62f, 0.5f), new(0.22f, 0.1f))),
        ["Indicate Right"] = p => Union(Triangle(p, new(0.86f, 0.5f), new(0.58f, 0.76f), new(0.58f, 0.24f)), Box(p, new(0.38f, 0.5f), new(0.22f, 0.1f))),
        ["Hazard"] = p => Cut(Triangle(p, new(0.5f, 0.86f), new(0.12f, 0.18f), new(0.88f, 0.18f)), Triangle(p, new(0.5f, 0.64f), new(0.27f, 0.27f), new(0.73f, 0.27f))),
        ["Power"] = p => Union(Arc(p, new(0.5f, 0.46f), 0.28f, Line, 125f, 55f), Segment(p, new(0.5f, 0.5f), new(0.5f, 0.84f), Line)),
        ["Reset"] = p => Union(Arc(p, new(0.5f, 0.5f), 0.28f, Line, 100f, 20f), Triangle(p, new(0.64f, 0.92f), new(0.64f, 0.64f), new(0.42f, 0.78f))),
        ["Spin"] = p => Union(Union(Arc(p, new(0.5f, 0.5f), 0.3f, Line, 30f, 300f), Triangle(p, new(0.86f, 0.62f), new(0.64f, 0.6f), new(0.8f, 0.38f))), Circle(p, new(0.5f, 0.5f), 0.09f)),
        ["Park"] = p => Union(Ring(p, new(0.5f, 0.5f), 0.36f, 0.07f), Union(Segment(p, new(0.42f, 0.3f), new(0.42f, 0.7f), Line), Arc(p, new(0.5f, 0.6f), 0.1f, Line, 270f, 90f))),
        ["Exit"] = p => Union(Cut(Box(p, new(0.36f, 0.5f), new(0.18f, 0.32f), 0.02f), Box(p, new(0.36f, 0.5f), new(0.1f, 0.24f))), Union(Segment(p, new(0.5f, 0.5f), new(0.84f, 0.5f), Line), Triangle(p, new(0.94f, 0.5f), new(0.76f, 0.64f), new(0.76f, 0.36f)))),
        ["Enter"] = p => Union(Cut(Box(p, new(0.64f, 0.5f), new(0.18f, 0.32f), 0.02f), Box(p, new(0.64f, 0.5f), new(0.1f, 0.24f))), Union(Segment(p, new(0.08f, 0.5f), new(0.4f, 0.5f), Line), Triangle(p, new(0.52f, 0.5f), new(0.34f, 0.64f), new(0.34f, 0.36f)))),
        ["Auto"] = p => Union(Ring(p, new(0.5f, 0.5f), 0.36f, 0.06f), Flame(((p - new Vector2(0.5f, 0.5f)) * 1.6f) + new Vector2(0.5f, 0.5f)) / 1.6f),
        ["Flip"] = p => Union(Arc(p, new(0.5f, 0.42f), 0.26f, Line, 0f, 180f), Triangle(p, new(0.76f, 0.18f), new(0.64f, 0.42f), new(0.9f, 0.42f))),
    };

    // Captions that are symbols get only their icon; word captions keep their word under the icon.
    private static readonly Dictionary<string, string> ByCaption = new(StringComparer.Ordinal)
    {
        ["II"] = "Pause", ["CAM"] = "Camera", ["HANDLING"] = "Wheel", ["HUD"] = "Eye", ["SETTINGS"] = "Gear",
        ["SLOW"] = "Clock", ["GAS"] = "Gas", ["BRAKE"] = "Brake", ["<"] = "Left", [">"] = "Right", ["R"] = "Down",
        ["NOS"] = "Flame", ["LIGHTS"] = "Lamp", ["<<"] = "Indicate Left", [">>"] = "Indicate Right", ["/!\\"] = "Hazard",
        ["START"] = "Power", ["RESET"] = "Reset", ["SPIN"] = "Spin", ["HAND"] = "Park", ["EXIT"] = "Exit",
        ["ENTER"] = "Enter", ["GET OUT"] = "Exit", ["GET IN"] = "Enter", ["AUTO"] = "Auto",
    };

    /// <summary>
    /// A caption here has an effect only if ByCaption lists it too, because ForCaption returns
    /// before this check when it finds no icon.
    /// </summary>
    private static readonly HashSet<string> Symbols = new(["II", "<", ">", "<<", ">>", "/!\\"], StringComparer.Ordinal);

    /// <summary>
    /// Keyed by name, with the size added when it is not the default. Callers get the cached
    /// texture itself, so changing its pixels would show on every widget that uses it.
    /// </summary>
    private static readonly Dictionary<string, Texture> Drawn = new(StringComparer.Ordinal);

    /// <summary>Every icon's name.</summary>
    public static IEnumerable<string> Names => Shapes.Keys;

    /// <summary>The icon a button with this caption shows, or null; <paramref name="label"/> is the word to print under it.</summary>
    public static Texture? ForCaption(string caption, out string label)
    {
        // Set before the lookup, so a caption without an icon still hands back its full word.
        // "CAM" gives the camera with "CAM" beneath; "II" gives the pause icon with an empty
        // label.
        label = caption;
        if (!ByCaption.TryGetValue(caption, out string? name))
        {
            return null;
        }
        if (Symbols.Contains(caption))
        {
            label = "";
        }
        return Get(name);
    }

    /// <summary>The named icon, <paramref name="size"/> pixels square, drawn on first use.</summary>
    public static Texture Get(string name, int size = Size)
    {
        // "Gear" at 64 pixels is stored as "Gear", at 32 as "Gear 32", so sizes never replace one
        // another.
        string key = size == Size ? name : name + " " + size.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Held while drawing as well, so two threads asking for the same new icon cannot both draw
        // it.
        lock (Drawn)
        {
            if (!Drawn.TryGetValue(key, out Texture? texture))
            {
                // An unknown name throws here, before anything is stored.
                texture = Draw(key, Shapes[name], size);
                Drawn[key] = texture;
            }
            return texture;
        }
    }

    private static Texture Draw(string name, Func<Vector2, float> shape, int size)
    {
        var texture = new Texture(size, size, "Icon " + name);
        float pixel = 1f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Texture rows run from the top; the shapes have y up.
                var p = new Vector2((x + 0.5f) * pixel, 1f - ((y + 0.5f) * pixel));
                // The distance in pixels becomes coverage over a one-pixel band: half a pixel
                // inside gives 1, on the edge 0.5, half a pixel outside 0.
                float cover = Math.Clamp(0.5f - (shape(p) / pixel), 0f, 1f);
                texture.SetPixel(x, y, new ColorF(1f, 1f, 1f, cover));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The left, right and lower spokes end 0.3 from the centre, within the rim's band of 0.275 to
    /// 0.365, so they join it without a gap.
    /// </summary>
    private static float SteeringWheel(Vector2 p)
    {
        var c = new Vector2(0.5f, 0.5f);
        float d = Union(Ring(p, c, 0.32f, Line), Circle(p, c, 0.09f));
        d = Union(d, Segment(p, c, new Vector2(0.2f, 0.5f), 0.07f));
        d = Union(d, Segment(p, c, new Vector2(0.8f, 0.5f), 0.07f));
        return Union(d, Segment(p, c, new Vector2(0.5f, 0.2f), 0.07f));
    }

    /// <summary>
    /// Eight teeth, 45 degrees apart, start at 0.22, inside the 0.25 disc, so no gap shows at their
    /// roots. Their round tips reach 0.415 from the centre, short of the icon's border at 0.5.
    /// </summary>
    private static float Cog(Vector2 p)
    {
        var c = new Vector2(0.5f, 0.5f);
        float d = Circle(p, c, 0.25f);
        for (int k = 0; k < 8; k++)
        {
            Vector2 dir = Direction(k * 45f);
            d = Union(d, Segment(p, c + (dir * 0.22f), c + (dir * 0.36f), 0.11f));
        }
        return Cut(d, Circle(p, c, 0.11f));
    }

    // A flame: a round base with three tongues, the middle one tallest.
    private static float Flame(Vector2 p)
    {
        float d = Circle(p, new(0.5f, 0.34f), 0.2f);
        d = Union(d, Triangle(p, new(0.5f, 0.92f), new(0.32f, 0.38f), new(0.68f, 0.38f)));
        d = Union(d, Triangle(p, new(0.3f, 0.7f), new(0.3f, 0.3f), new(0.48f, 0.4f)));
        d = Union(d, Triangle(p, new(0.72f, 0.74f), new(0.52f, 0.4f), new(0.7f, 0.3f)));
        return Cut(d, Circle(p, new(0.5f, 0.3f), 0.08f));
    }

    // A lamp's D-shaped lens on the left with three beams to the right.
    private static float HeadLamp(Vector2 p)
    {
        // The box removes the circle left of x 0.3, which gives the lens its flat side.
        float lens = Cut(Circle(p, new(0.42f, 0.5f), 0.24f), Box(p, new(0.2f, 0.5f), new(0.1f, 0.3f)));
        for (int k = -1; k <= 1; k++)
        {
            float y = 0.5f + (k * 0.17f);
            lens = Union(lens, Segment(p, new Vector2(0.74f, y), new Vector2(0.92f, y - 0.04f), 0.07f));
        }
        return lens;
    }

    /// <summary>
    /// Horizontal bars spread evenly with the first at from and the last at to, meant as the hole
    /// of a Cut. The pedal call with 0.34, 0.66 and 3 puts them at y 0.34, 0.5 and 0.66. The count
    /// must be at least 2, since the spacing divides by count - 1.
    /// </summary>
    private static float Grooves(Vector2 p, float from, float to, int count, float halfWidth)
    {
        // The largest distance is neutral for Union, so the first bar replaces it.
        float d = float.MaxValue;
        for (int k = 0; k < count; k++)
        {
            float y = from + ((to - from) * k / (count - 1));
            d = Union(d, Box(p, new Vector2(0.5f, y), new Vector2(halfWidth, 0.025f)));
        }
        return d;
    }
}
