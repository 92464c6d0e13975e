using Raylib_cs;

namespace Sideslip.Desktop.Devices;

/// <summary>The engine's key names and the keyboard keys behind them.</summary>
internal static class KeyMap
{
    /// <summary>Every engine key name with its raylib key, in a fixed order.</summary>
    public static readonly (string Name, KeyboardKey Key)[] Keys = Build();

    /// <summary>
    /// Static fields initialise in textual order, so this must stay below Keys; above it, Keys
    /// would still be null and the type would fail to initialise.
    /// </summary>
    private static readonly HashSet<string> NameSet = new(Keys.Select(k => k.Name), StringComparer.Ordinal);

    private static readonly Dictionary<KeyboardKey, int> IndexOfKey = Keys.Select((k, i) => (k.Key, i)).ToDictionary(p => p.Key, p => p.i);

    public static IEnumerable<string> Names => Keys.Select(k => k.Name);

    /// <summary>Whether <paramref name="name"/> is an engine key name (case-sensitive).</summary>
    public static bool IsEngineKey(string name) => NameSet.Contains(name);

    /// <summary>The position of <paramref name="key"/> in <see cref="Keys"/>, or −1 for a key the engine has no name for.</summary>
    public static int IndexOf(KeyboardKey key) => IndexOfKey.TryGetValue(key, out int index) ? index : -1;

    private static (string, KeyboardKey)[] Build()
    {
        var keys = new List<(string, KeyboardKey)>();
        for (char c = 'A'; c <= 'Z'; c++)
        {
            keys.Add((c.ToString(), KeyboardKey.A + (c - 'A')));
        }
        for (int d = 0; d <= 9; d++)
        {
            // Relies on raylib numbering the digit keys consecutively: d = 7 gives the name "7"
            // and the key Zero + 7.
            keys.Add((((char)('0' + d)).ToString(), KeyboardKey.Zero + d));
        }
        for (int f = 1; f <= 12; f++)
        {
            // F1 sits at offset 0, hence f - 1: f = 12 gives "F12" and F1 + 11.
            keys.Add(("F" + f.ToString(System.Globalization.CultureInfo.InvariantCulture), KeyboardKey.F1 + (f - 1)));
        }
        keys.AddRange(
        [
            ("Space", KeyboardKey.Space),
            ("LeftShift", KeyboardKey.LeftShift),
            ("LeftControl", KeyboardKey.LeftControl),
            ("LeftAlt", KeyboardKey.LeftAlt),
            ("Escape", KeyboardKey.Escape),
            ("Return", KeyboardKey.Enter),
            ("Up", KeyboardKey.Up),
            ("Down", KeyboardKey.Down),
            ("Left", KeyboardKey.Left),
            ("Right", KeyboardKey.Right),
            ("Keypad4", KeyboardKey.Kp4),
            ("Keypad5", KeyboardKey.Kp5),
            ("Keypad6", KeyboardKey.Kp6),
        ]);
        return [.. keys];
    }
}
