/*
 * Compiles a member path into a delegate that reads the value from a component and writes it
 * through a CellWriter. The constructor refuses types a cell cannot show, then Compile builds one
 * expression tree in which each step loads into its own local after a null or range test.
 * WriteCall ends the tree with the matching CellWriter.Write overload. A failed test leaves with
 * false before the write, and TraceRecorder, having written the comma already, ends up with an
 * empty cell.
 */
using System.Linq.Expressions;
using System.Reflection;
using Sideslip.Engine.Core;

namespace Sideslip.Desktop.Automation;

/// <summary>
/// One traced path with its reader compiled once, so a row costs a hierarchy walk and a few field reads, with
/// no reflection and no boxing.
/// </summary>
internal sealed class TraceColumn
{
    private readonly Func<object, CellWriter, bool> read;

    public TraceColumn(MemberPath path)
    {
        // Tested before Compile so that the user gets a message naming the path instead of the
        // InvalidOperationException from WriteCall.
        if (!CellWriter.CanWrite(path.ValueType))
        {
            throw new PathException($"\"{path.Text}\" ends in a {path.ValueType.Name}; a trace cell shows numbers, "
                + "booleans, enums, texts, vectors, quaternions and colours");
        }
        Path = path;
        read = Compile(path);
    }

    public MemberPath Path { get; }

    /// <summary>Writes the cell for <paramref name="component"/>; false (nothing written) when something along the path is absent.</summary>
    public bool TryWrite(Component component, CellWriter cells)
    {
        try
        {
            return read(component, cells);
        }
        catch (Exception)
        {
            // A getter that throws shows as an absent value; the run goes on.
            return false;
        }
    }

    private static Func<object, CellWriter, bool> Compile(MemberPath path)
    {
        ParameterExpression root = Expression.Parameter(typeof(object), "root");
        ParameterExpression cells = Expression.Parameter(typeof(CellWriter), "cells");
        LabelTarget done = Expression.Label(typeof(bool), "done");
        var locals = new List<ParameterExpression>();
        var body = new List<Expression>();

        ParameterExpression current = Expression.Variable(path.ComponentType, "c");
        locals.Add(current);
        // A component of another class makes this cast throw, which TryWrite turns into false.
        body.Add(Expression.Assign(current, Expression.Convert(root, path.ComponentType)));
        foreach (PathStep step in path.Steps)
        {
            // Tested before each step, so a null in mid-path gives false without the cost of an
            // exception. Value types are left out because they cannot be null and ReferenceEqual
            // does not accept them.
            if (!current.Type.IsValueType)
            {
                body.Add(Expression.IfThen(Expression.ReferenceEqual(current, Expression.Constant(null)), Expression.Return(done, Expression.Constant(false))));
            }
            Expression next;
            // Order matters: the second arm casts to PropertyInfo and relies on fields being taken
            // by the first, and the list arm relies on arrays being gone.
            switch (step)
            {
                case MemberStep { Member: FieldInfo f }:
                    next = Expression.Field(current, f);
                    break;
                case MemberStep m:
                    next = Expression.Property(current, (PropertyInfo)m.Member);
                    break;
                case IndexStep { IsArray: true } a:
                    body.Add(OutOfRange(a.Index, Expression.ArrayLength(current), done));
                    next = Expression.ArrayIndex(current, Expression.Constant(a.Index));
                    break;
                case IndexStep l:
                    // The count is read again on every call, since a list may grow or shrink
                    // between rows.
                    body.Add(OutOfRange(l.Index, Expression.Property(current, l.Count!), done));
                    next = Expression.Property(current, l.Indexer!, Expression.Constant(l.Index));
                    break;
                default:
                    throw new InvalidOperationException(step.ToString());
            }
            // The local lets a getter run once although its value is used twice, by the null test
            // and by the next step. A path of two steps has the locals c, v1 and v2.
            ParameterExpression value = Expression.Variable(step.ResultType, "v" + locals.Count);
            locals.Add(value);
            body.Add(Expression.Assign(value, next));
            current = value;
        }
        // The end value needs the test too, so a null text counts as absent and is not passed to
        // the writer.
        if (!current.Type.IsValueType)
        {
            body.Add(Expression.IfThen(Expression.ReferenceEqual(current, Expression.Constant(null)), Expression.Return(done, Expression.Constant(false))));
        }
        body.Add(WriteCall(cells, current));
        // True is the label's default value, returned when control falls through after the write;
        // the early exits jump here with false.
        body.Add(Expression.Label(done, Expression.Constant(true)));
        return Expression.Lambda<Func<object, CellWriter, bool>>(Expression.Block(locals, body), root, cells).Compile();
    }

    /// <summary>
    /// Index 3 with length 3 leaves with false; with length 4 the read goes ahead.
    /// </summary>
    private static ConditionalExpression OutOfRange(int index, Expression length, LabelTarget done) =>
        Expression.IfThen(Expression.GreaterThanOrEqual(Expression.Constant(index), length), Expression.Return(done, Expression.Constant(false)));

    private static MethodCallExpression WriteCall(ParameterExpression cells, Expression value)
    {
        Type t = value.Type;
        Expression arg = value;
        if (t.IsEnum)
        {
            // Enums are written as numbers. Those based on ulong keep that type, because their
            // upper half does not fit in a long.
            Type underlying = Enum.GetUnderlyingType(t);
            arg = Expression.Convert(Expression.Convert(value, underlying), underlying == typeof(ulong) ? typeof(ulong) : typeof(long));
        }
        else if (t == typeof(int) || t == typeof(short) || t == typeof(sbyte))
        {
            arg = Expression.Convert(value, typeof(long));
        }
        else if (t == typeof(uint) || t == typeof(ushort) || t == typeof(byte))
        {
            arg = Expression.Convert(value, typeof(ulong));
        }
        Type target = arg.Type;
        // The look-up happens once, while the column is built, so a missing overload shows up then
        // and not in the middle of a trace.
        MethodInfo write = typeof(CellWriter).GetMethod(nameof(CellWriter.Write), [target])
            ?? throw new InvalidOperationException($"no cell form for {target}");
        return Expression.Call(cells, write, arg);
    }
}
