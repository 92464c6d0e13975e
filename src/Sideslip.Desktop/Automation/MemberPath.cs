/*
 * Turns a text such as `Type.a.b[2]` into a checked chain of reflection steps, working on declared
 * types with no live object at hand. Parse reads left to right, holding the type reached so far in
 * `current`: a name goes to FindMember, a bracketed number to IndexInto, and the step that comes
 * back supplies the next type. A member that exists just on a runtime subclass is therefore not
 * found. Whether an index lies inside its container is not decided here, since that depends on the
 * object; IndexStep.InRange answers it later.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;

namespace Sideslip.Desktop.Automation;

/// <summary>
/// A path <c>Type.member[.member…]</c> with <c>[i]</c> indexing, checked against the declared types once:
/// the component class by simple name, each member by name (exact case first, else ignoring case).
/// </summary>
internal sealed class MemberPath
{
    /// <summary>
    /// Parse is the sole caller and refuses a path without steps, so Steps holds at least one
    /// entry; ValueType depends on that when it takes the last one.
    /// </summary>
    private MemberPath(string text, Type componentType, PathStep[] steps)
    {
        Text = text;
        ComponentType = componentType;
        Steps = steps;
    }

    /// <summary>The path as written (trimmed).</summary>
    public string Text { get; }

    public Type ComponentType { get; }

    public IReadOnlyList<PathStep> Steps { get; }

    /// <summary>The declared type of the last member.</summary>
    public Type ValueType => Steps[^1].ResultType;

    /// <summary>Parses and resolves <paramref name="text"/>; any problem is a <see cref="PathException"/>.</summary>
    public static MemberPath Parse(string text)
    {
        string t = text.Trim();
        int pos = 0;
        string typeName = Identifier(t, ref pos);
        if (typeName.Length == 0)
        {
            throw new PathException($"\"{t}\" does not start with a component class name");
        }
        Type componentType;
        try
        {
            componentType = ComponentTypes.Find(typeName);
        }
        catch (PathException e)
        {
            // Find knows just the class name, so the message is wrapped again to quote the whole
            // path.
            throw new PathException($"\"{t}\": {e.Message}");
        }
        var steps = new List<PathStep>();
        // The declared type that the next name or index is looked up in; it must move on after
        // each step, or later members would be sought on the wrong type.
        Type current = componentType;
        while (pos < t.Length)
        {
            char c = t[pos];
            if (c == '.')
            {
                pos++;
                string member = Identifier(t, ref pos);
                if (member.Length == 0)
                {
                    // Positions in messages count from 1, while pos counts from 0: in "Car." the
                    // missing name is reported at position 5.
                    throw new PathException($"\"{t}\": a member name is missing at position {pos + 1}");
                }
                MemberStep step = FindMember(current, member)
                    ?? throw new PathException($"\"{t}\": {Describe(current)} has no public field or property \"{member}\"");
                steps.Add(step);
                current = step.ResultType;
            }
            else if (c == '[')
            {
                // For "Car.wheels[12]" pos is 10 and close is 13, so digits is "12". A missing
                // bracket, "[]", "[-1]" and "[ 1]" fail the test below, which leaves no negative
                // index to handle later.
                int close = t.IndexOf(']', pos);
                string digits = close < 0 ? "" : t[(pos + 1)..close];
                if (close < 0 || digits.Length == 0 || !digits.All(char.IsAsciiDigit))
                {
                    throw new PathException($"\"{t}\": an index must be a whole number in brackets such as [3]");
                }
                // The text is known to be ASCII digits by now, so a failure means overflow:
                // 2147483647 passes and 2147483648 does not.
                if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
                {
                    throw new PathException($"\"{t}\": the index [{digits}] is too large (at most {int.MaxValue.ToString(CultureInfo.InvariantCulture)})");
                }
                IndexStep step = IndexInto(current, index)
                    ?? throw new PathException($"\"{t}\": {Describe(current)} is not an array or list, so it cannot take [{index}]");
                steps.Add(step);
                current = step.ResultType;
                pos = close + 1;
            }
            else
            {
                throw new PathException($"\"{t}\": unexpected '{c}' at position {pos + 1}");
            }
        }
        // Reached for a bare class name such as "Car", where the loop had nothing to read.
        if (steps.Count == 0)
        {
            throw new PathException($"\"{t}\" names no member: write Type.member");
        }
        return new MemberPath(t, componentType, [.. steps]);
    }

    /// <summary>
    /// Advances pos past the name and returns it, or returns "" and leaves pos alone when no name
    /// starts there; callers turn the empty result into their own message.
    /// </summary>
    private static string Identifier(string t, ref int pos)
    {
        int start = pos;
        // Any letter counts, so a misspelt name is quoted whole in the message rather than cut at its first accent.
        while (pos < t.Length && (char.IsLetterOrDigit(t[pos]) || t[pos] == '_'))
        {
            pos++;
        }
        return t[start..pos];
    }

    private static string Describe(Type t) => t.Name;

    /// <summary>
    /// Returns null when nothing matches, so that Parse can word the error with the full path, but
    /// throws by itself when ignoring case leaves several different names.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ComponentTypes.Reflected)]
    private static MemberStep? FindMember(Type type, string name)
    {
        var candidates = new List<(MemberInfo Member, Type Type, int Depth)>();
        foreach (Type owner in Owners(type))
        {
            foreach (FieldInfo f in owner.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                candidates.Add((f, f.FieldType, Depth(f.DeclaringType!)));
            }
            foreach (PropertyInfo p in owner.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                // Indexers are left to IndexInto, and a property without a public getter cannot be
                // part of a path, even as the last member of one that is written.
                if (p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true })
                {
                    candidates.Add((p, p.PropertyType, Depth(p.DeclaringType!)));
                }
            }
        }
        // A member hidden with "new" shows up on both levels: the most derived one wins.
        (MemberInfo Member, Type Type, int Depth)[] Matches(StringComparison cmp) =>
            [.. candidates.Where(c => string.Equals(c.Member.Name, name, cmp)).OrderByDescending(c => c.Depth)];
        var exact = Matches(StringComparison.Ordinal);
        if (exact.Length > 0)
        {
            return new MemberStep(exact[0].Member, exact[0].Type);
        }
        var loose = Matches(StringComparison.OrdinalIgnoreCase);
        if (loose.Length == 0)
        {
            return null;
        }
        // Distinct names are counted, not candidates: "SPEED" against Speed and speed is
        // ambiguous, while one name declared on two levels is a single choice and the deepest is
        // taken.
        if (loose.Select(c => c.Member.Name).Distinct(StringComparer.Ordinal).Count() > 1)
        {
            throw new PathException($"\"{name}\" matches several members of {type.Name} when case is ignored: "
                + string.Join(", ", loose.Select(c => c.Member.Name).Distinct(StringComparer.Ordinal)));
        }
        return new MemberStep(loose[0].Member, loose[0].Type);
    }

    /// <summary>
    /// Reflection on an interface does not list what it inherits from other interfaces, so those
    /// are added; for a class, inherited public members are already included.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = ComponentTypes.Reflected)]
    private static IEnumerable<Type> Owners(Type type) => type.IsInterface ? [type, .. type.GetInterfaces()] : [type];

    /// <summary>
    /// Counts the base classes above a type: object gives 0, a class directly under it 1. An
    /// interface has no base type and gives 0 too.
    /// </summary>
    private static int Depth(Type t)
    {
        int d = 0;
        for (Type? b = t.BaseType; b is not null; b = b.BaseType)
        {
            d++;
        }
        return d;
    }

    /// <summary>
    /// Returns null for a type that cannot be indexed, which includes arrays of more than one
    /// dimension. An array needs neither indexer nor count, so both stay null in its step.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ComponentTypes.Reflected)]
    private static IndexStep? IndexInto(Type type, int index)
    {
        if (type.IsArray)
        {
            return type.GetArrayRank() == 1 ? new IndexStep(index, type, null, null, type.GetElementType()!) : null;
        }
        PropertyInfo? indexer = null;
        PropertyInfo? count = null;
        foreach (Type owner in Owners(type))
        {
            // The two are searched separately across the owners because they can sit on different
            // interfaces: for IList<T> the indexer is its own, but Count comes from
            // ICollection<T>.
            indexer ??= owner.GetProperties(BindingFlags.Public | BindingFlags.Instance).FirstOrDefault(p =>
                p.GetIndexParameters() is [{ ParameterType: var pt }] && pt == typeof(int) && p.GetMethod is { IsPublic: true });
            count ??= owner.GetProperty("Count", BindingFlags.Public | BindingFlags.Instance, null, typeof(int), Type.EmptyTypes, null);
        }
        // Both are required, as IndexStep reads Count to check the range before it uses the
        // indexer.
        return indexer is null || count is null ? null : new IndexStep(index, type, indexer, count, indexer.PropertyType);
    }
}
