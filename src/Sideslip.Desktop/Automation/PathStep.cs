using System.Reflection;

namespace Sideslip.Desktop.Automation;

/// <summary>One step of a member path: a field or property, or an index into an array or list.</summary>
internal abstract record PathStep(Type ResultType);

/// <summary>A public instance field or property.</summary>
internal sealed record MemberStep(MemberInfo Member, Type ResultType) : PathStep(ResultType)
{
    public bool CanWrite => Member switch
    {
        FieldInfo f => !f.IsInitOnly && !f.IsLiteral,
        PropertyInfo p => p.SetMethod is { IsPublic: true },
        _ => false,
    };

    public object? Get(object container) => Member switch
    {
        FieldInfo f => f.GetValue(container),
        PropertyInfo p => p.GetValue(container),
        _ => null,
    };

    public void Set(object container, object? value)
    {
        if (Member is FieldInfo f)
        {
            f.SetValue(container, value);
        }
        else
        {
            ((PropertyInfo)Member).SetValue(container, value);
        }
    }
}

/// <summary><c>[i]</c> into an array, or a list through its integer indexer and <c>Count</c>.</summary>
internal sealed record IndexStep(int Index, Type ContainerType, PropertyInfo? Indexer, PropertyInfo? Count, Type ResultType)
    : PathStep(ResultType)
{
    public bool IsArray => ContainerType.IsArray;

    public bool CanWrite => IsArray || Indexer?.SetMethod is { IsPublic: true };

    /// <summary>Whether <see cref="Index"/> lies inside <paramref name="container"/> now.</summary>
    public bool InRange(object container) => Index < (IsArray ? ((Array)container).Length : (int)Count!.GetValue(container)!);

    public object? Get(object container) => IsArray ? ((Array)container).GetValue(Index) : Indexer!.GetValue(container, [Index]);

    public void Set(object container, object? value)
    {
        if (IsArray)
        {
            ((Array)container).SetValue(value, Index);
        }
        else
        {
            Indexer!.SetValue(container, value, [Index]);
        }
    }
}
