/*
 * Turns the lines of an input script into typed ScriptEvent records, resolving types, methods and
 * member paths while parsing so that mistakes show up before anything runs. ParseFile reads the
 * text and hands it to Parse, which calls ParseLine for each non-blank line. ParseLine finds the
 * one field that names the kind of event and passes a FieldReader to the builder for that kind.
 * Builders report a problem as a FormatException without knowing the file; Parse catches it and
 * adds file and line. Other exception types would slip past that catch, so helpers convert them
 * first.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Sideslip.Desktop.Devices;

namespace Sideslip.Desktop.Automation;

/// <summary>
/// Reads and checks a whole input script (JSON Lines) before the first frame. Every problem is a
/// <see cref="ScriptException"/> with the line number; the result is ordered by time, ties in file order.
/// </summary>
internal static class ScriptParser
{
    /// <summary>
    /// The field names that mark an event, in the order messages list them. A new kind also needs
    /// an arm in the switch in ParseLine, whose default arm handles "quit".
    /// </summary>
    private static readonly string[] Kinds = ["key", "call", "press", "release", "click", "pointer", "wheel", "touch", "axis", "set", "quit"];

    public static IReadOnlyList<ScriptEvent> ParseFile(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // No line can be blamed for an unreadable file, so this is reported as a problem with
            // the option instead of a ScriptException.
            throw new OptionException($"--input: cannot read \"{path}\": {e.Message}");
        }
        return Parse(lines, path);
    }

    public static IReadOnlyList<ScriptEvent> Parse(IReadOnlyList<string> lines, string file)
    {
        var events = new List<ScriptEvent>();
        for (int i = 0; i < lines.Count; i++)
        {
            // Blank lines are skipped but still counted, so the numbers in messages match the file
            // as an editor shows it.
            if (string.IsNullOrWhiteSpace(lines[i]))
            {
                continue;
            }
            try
            {
                events.Add(ParseLine(lines[i], i + 1));
            }
            catch (FormatException e)
            {
                throw new ScriptException(file, i + 1, e.Message);
            }
        }
        // OrderBy is a stable sort, which is what keeps events with equal times in file order;
        // List.Sort would not promise that.
        return [.. events.OrderBy(e => e.At)];
    }

    private static ScriptEvent ParseLine(string text, int line)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            // JsonException is not a FormatException, so it is converted here to reach the catch
            // in Parse.
            throw new FormatException($"not valid JSON ({e.Message})");
        }
        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("each line must be one JSON object");
            }
            var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (JsonProperty p in root.EnumerateObject())
            {
                // JsonDocument accepts repeated names and lists both, so the failed TryAdd is what
                // detects them. Clone detaches the value from doc, letting it outlive the using
                // block.
                if (!fields.TryAdd(p.Name, p.Value.Clone()))
                {
                    throw new FormatException($"\"{p.Name}\" appears twice");
                }
            }
            if (!fields.TryGetValue("at", out JsonElement atValue))
            {
                throw new FormatException("\"at\" is missing");
            }
            // The kind is tested first because TryGetDouble throws on an element that is not a
            // number, and that exception would not get a line number. Zero is allowed.
            if (atValue.ValueKind != JsonValueKind.Number || !atValue.TryGetDouble(out double at) || !double.IsFinite(at) || at < 0)
            {
                throw new FormatException($"\"at\" must be a number of seconds ≥ 0, not {atValue.GetRawText()}");
            }
            // Exactly one kind must be present: a line with both "key" and "wheel" is refused with
            // "one event per line, not key and wheel".
            string[] kinds = [.. Kinds.Where(fields.ContainsKey)];
            if (kinds.Length != 1)
            {
                throw new FormatException(kinds.Length == 0
                    ? $"no event: use one of {string.Join(", ", Kinds)}"
                    : $"one event per line, not {string.Join(" and ", kinds)}");
            }
            string kind = kinds[0];
            var reader = new FieldReader(fields, kind);
            ScriptEvent ev = kind switch
            {
                "key" => Key(reader, line, at),
                "call" => Call(reader, line, at),
                "press" => new WidgetEvent(line, at, WidgetAction.Press, reader.Text(kind)),
                "release" => new WidgetEvent(line, at, WidgetAction.Release, reader.Text(kind)),
                "click" => new WidgetEvent(line, at, WidgetAction.Click, reader.Text(kind)),
                "pointer" => Pointer(reader, line, at),
                "wheel" => new WheelEvent(line, at, reader.Float(kind)),
                "touch" => Touch(reader, line, at),
                "axis" => Axis(reader, line, at),
                "set" => Set(reader, line, at),
                _ => Quit(reader, line, at),
            };
            // Has to come after the switch, because the builders mark fields as used by asking for
            // them; run earlier, it would reject valid ones such as "state".
            reader.RejectUnused();
            return ev;
        }
    }

    private static KeyEvent Key(FieldReader r, int line, double at)
    {
        string key = r.Text("key");
        if (!KeyMap.IsEngineKey(key))
        {
            // Looks for the same name in another case, so that "space" is answered with "Space"
            // and not with the general list.
            string? hint = KeyMap.Names.FirstOrDefault(n => string.Equals(n, key, StringComparison.OrdinalIgnoreCase));
            throw new FormatException(hint is null
                ? $"unknown key \"{key}\" (keys: A–Z, 0–9, Space, LeftShift, LeftControl, LeftAlt, Escape, Return, Up, Down, Left, Right, Keypad4–Keypad6, F1–F12)"
                : $"unknown key \"{key}\" (key names are case-sensitive: \"{hint}\")");
        }
        string state = r.Text("state");
        return state switch
        {
            "down" => new KeyEvent(line, at, key, true),
            "up" => new KeyEvent(line, at, key, false),
            _ => throw new FormatException($"\"state\" of a key must be \"down\" or \"up\", not \"{state}\""),
        };
    }

    /// <summary>
    /// Picks the method to call from the type, the name and the kind of the argument. Overloads are
    /// tried in OverloadRank order and the first that fits wins; the converted argument is stored
    /// in the event.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ComponentTypes.Reflected)]
    private static CallEvent Call(FieldReader r, int line, double at)
    {
        string target = r.Text("call");
        // Splitting at the last dot leaves earlier dots to the type name. ".Reset" and "Car." are
        // refused, since one side would be empty.
        int dot = target.LastIndexOf('.');
        if (dot <= 0 || dot == target.Length - 1)
        {
            throw new FormatException($"\"call\" must be Type.Operation, not \"{target}\"");
        }
        Type type = ResolveType(target[..dot]);
        string name = target[(dot + 1)..];
        JsonElement? arg = r.Optional("arg");
        // Objects and arrays stop here. A missing "arg" does not match the pattern and passes on
        // as null.
        if (arg is { ValueKind: not (JsonValueKind.String or JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False or JsonValueKind.Null) } bad)
        {
            throw new FormatException($"\"arg\" must be a text, a number or a boolean, not {bad.GetRawText()}");
        }
        // Special names are property accessors, operators and the like. Methods with open type
        // parameters are dropped because they cannot be invoked as they stand.
        MethodInfo[] all = [.. type.GetMethods(BindingFlags.Public | BindingFlags.Instance).Where(m => !m.IsSpecialName && !m.ContainsGenericParameters)];
        MethodInfo[] named = [.. all.Where(m => string.Equals(m.Name, name, StringComparison.Ordinal))];
        // Case is ignored just when no exact match exists, so a correctly written name is not
        // mixed up with one that differs in case.
        if (named.Length == 0)
        {
            named = [.. all.Where(m => string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase))];
        }
        if (named.Length == 0)
        {
            throw new FormatException($"{type.Name} has no public operation \"{name}\"");
        }
        foreach (MethodInfo m in named.OrderBy(OverloadRank))
        {
            ParameterInfo[] ps = m.GetParameters();
            // A missing "arg" and an explicit null mean the same: call the overload without
            // parameters. Null is thus not passed to a method that takes one text.
            if (arg is null or { ValueKind: JsonValueKind.Null })
            {
                if (ps.Length == 0)
                {
                    return new CallEvent(line, at, type, m, null);
                }
                continue;
            }
            if (ps.Length != 1)
            {
                continue;
            }
            Type pt = ps[0].ParameterType;
            JsonElement a = arg.Value;
            // A number fits float and double as it is, but an integer type needs a whole value.
            // With overloads for int and float, 3 goes to float by rank; with int alone, 3 fits
            // and 2.5 ends in the error below.
            bool fits = a.ValueKind switch
            {
                JsonValueKind.String => pt == typeof(string),
                JsonValueKind.True or JsonValueKind.False => pt == typeof(bool),
                _ => ValueConverter.IsNumber(pt) && (pt == typeof(float) || pt == typeof(double) || a.GetDouble() == Math.Floor(a.GetDouble())),
            };
            if (fits)
            {
                return new CallEvent(line, at, type, m, ValueConverter.Convert(a, pt));
            }
        }
        string given = arg is null ? "no argument" : $"the argument {arg.Value.GetRawText()}";
        throw new FormatException($"no overload of {type.Name}.{named[0].Name} takes {given}");
    }

    // Number arguments prefer float, then double, then the integer types.
    private static int OverloadRank(MethodInfo m)
    {
        // Overloads without exactly one parameter get 0 and come first, which does no more than
        // set the order: Call skips those whose parameter count does not suit the argument.
        ParameterInfo[] ps = m.GetParameters();
        if (ps.Length != 1)
        {
            return 0;
        }
        Type t = ps[0].ParameterType;
        return t == typeof(float) ? 1 : t == typeof(double) ? 2 : t == typeof(int) ? 3 : 4;
    }

    /// <summary>
    /// Just the position is required; without further fields the event is a move with button 0.
    /// </summary>
    private static PointerEvent Pointer(FieldReader r, int line, double at)
    {
        Vector2 pos = r.Position("pointer");
        int button = 0;
        if (r.Optional("button") is JsonElement b)
        {
            // TryGetInt32 fails on a fraction such as 1.5, so that gets the same message as a
            // number outside 0 to 2.
            if (b.ValueKind != JsonValueKind.Number || !b.TryGetInt32(out button) || button is < 0 or > 2)
            {
                throw new FormatException($"\"button\" must be 0, 1 or 2, not {b.GetRawText()}");
            }
        }
        string state = r.Optional("state") is JsonElement s ? Text(s, "state") : "move";
        return new PointerEvent(line, at, pos, button, PointerState(state));
    }

    private static TouchEvent Touch(FieldReader r, int line, double at)
    {
        JsonElement idValue = r.Required("touch");
        if (idValue.ValueKind != JsonValueKind.Number || !idValue.TryGetInt32(out int id) || id < 0)
        {
            throw new FormatException($"\"touch\" must be a finger id ≥ 0, not {idValue.GetRawText()}");
        }
        PointerAction action = PointerState(r.Text("state"));
        // A lift may omit "pos", which gives null; down and move must have it. Writing "pos": null
        // is not an omission: Optional then returns an element, and Position refuses it.
        Vector2? pos = action == PointerAction.Up && r.Optional("pos") is null ? null : r.Position("pos");
        return new TouchEvent(line, at, id, action, pos);
    }

    private static PointerAction PointerState(string state) => state switch
    {
        "down" => PointerAction.Down,
        "up" => PointerAction.Up,
        "move" => PointerAction.Move,
        _ => throw new FormatException($"\"state\" must be \"down\", \"up\" or \"move\", not \"{state}\""),
    };

    private static AxisEvent Axis(FieldReader r, int line, double at)
    {
        string axis = r.Text("axis");
        JsonElement v = r.Required("value");
        // Null is a valid value here, so Required is used to tell it from a missing field. A
        // number such as 1e39 becomes infinity as a float, fails the guard and falls to the error.
        return v.ValueKind switch
        {
            JsonValueKind.Null => new AxisEvent(line, at, axis, null),
            JsonValueKind.Number when float.IsFinite((float)v.GetDouble()) => new AxisEvent(line, at, axis, (float)v.GetDouble()),
            _ => throw new FormatException($"\"value\" of an axis must be a number or null, not {v.GetRawText()}"),
        };
    }

    private static SetEvent Set(FieldReader r, int line, double at)
    {
        MemberPath path;
        try
        {
            path = MemberPath.Parse(r.Text("set"));
        }
        catch (PathException e)
        {
            // PathException does not derive from FormatException, so it is rewrapped to gain a
            // file and line number.
            throw new FormatException(e.Message);
        }
        // Comes before the conversion, so a read-only member is reported ahead of a value of the
        // wrong type. It throws FormatException itself and needs no wrapping.
        MemberSetter.CheckWritable(path);
        object? value = ValueConverter.Convert(r.Required("value"), path.ValueType);
        return new SetEvent(line, at, path, value);
    }

    private static QuitEvent Quit(FieldReader r, int line, double at)
    {
        JsonElement v = r.Required("quit");
        // The field serves as a marker, so false is refused instead of being read as "do not
        // quit".
        return v.ValueKind == JsonValueKind.True ? new QuitEvent(line, at) : throw new FormatException("\"quit\" must be true");
    }

    /// <summary>
    /// Looks up a component class and rewraps a failure as the FormatException that Parse expects.
    /// </summary>
    private static Type ResolveType(string name)
    {
        try
        {
            return ComponentTypes.Find(name);
        }
        catch (PathException e)
        {
            throw new FormatException(e.Message);
        }
    }

    /// <summary>
    /// Checks the JSON kind but accepts an empty text; FieldReader.Text adds the non-empty rule on
    /// top.
    /// </summary>
    private static string Text(JsonElement v, string field) => v.ValueKind == JsonValueKind.String
        ? v.GetString()!
        : throw new FormatException($"\"{field}\" must be a text, not {v.GetRawText()}");

    /// <summary>Reads one line's fields and remembers which were used, so leftovers are reported.</summary>
    private sealed class FieldReader(Dictionary<string, JsonElement> fields, string kind)
    {
        /// <summary>
        /// Starts with the two fields that ParseLine has already looked at; Required and Optional
        /// add the rest.
        /// </summary>
        private readonly HashSet<string> used = new(StringComparer.Ordinal) { "at", kind };

        public JsonElement Required(string name)
        {
            used.Add(name);
            return fields.TryGetValue(name, out JsonElement v) ? v : throw new FormatException($"\"{kind}\" needs \"{name}\"");
        }

        /// <summary>
        /// A null result means the field is absent. A JSON null comes back as an element of kind
        /// Null, a difference that Touch relies on. The name is marked as used in both cases.
        /// </summary>
        public JsonElement? Optional(string name)
        {
            used.Add(name);
            return fields.TryGetValue(name, out JsonElement v) ? v : null;
        }

        public string Text(string name)
        {
            string s = ScriptParser.Text(Required(name), name);
            return s.Length > 0 ? s : throw new FormatException($"\"{name}\" must not be empty");
        }

        /// <summary>A number that stays finite as a float (the type the input state keeps).</summary>
        public float Float(string name)
        {
            // The check is made after narrowing to float: 1e39 is a fine double but turns into
            // infinity as a float, and is refused.
            JsonElement v = Required(name);
            return v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && float.IsFinite((float)d)
                ? (float)d
                : throw new FormatException($"\"{name}\" must be a number a float holds (finite, below 3.4E+38 in size), not {v.GetRawText()}");
        }

        public Vector2 Position(string name)
        {
            JsonElement v = Required(name);
            // The kinds are tested before the length and the numbers are read, as those calls
            // throw on an element of another kind. [1, 2, 3] and ["1", 2] both end at the error
            // below.
            if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2
                && v[0].ValueKind == JsonValueKind.Number && v[1].ValueKind == JsonValueKind.Number
                && v[0].TryGetDouble(out double x) && v[1].TryGetDouble(out double y))
            {
                var pos = new Vector2((float)x, (float)y);
                if (float.IsFinite(pos.X) && float.IsFinite(pos.Y))
                {
                    return pos;
                }
            }
            throw new FormatException($"\"{name}\" must be [x, y] in pixels (finite floats), not {v.GetRawText()}");
        }

        public void RejectUnused()
        {
            // One leftover field is enough to refuse the line, so a misspelt optional field such
            // as "buton" is reported and not silently replaced by its default.
            string? extra = fields.Keys.FirstOrDefault(k => !used.Contains(k));
            if (extra is not null)
            {
                throw new FormatException($"unknown field \"{extra}\" for a \"{kind}\" event");
            }
        }
    }
}
