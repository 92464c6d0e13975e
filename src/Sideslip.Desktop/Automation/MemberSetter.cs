namespace Sideslip.Desktop.Automation;

/// <summary>
/// Writes a value along a member path. Members of value type on the way are copied, changed and written back,
/// so <c>WheelCollider.suspensionSpring.spring</c> changes the wheel's spring and not a copy.
/// </summary>
internal static class MemberSetter
{
    /// <summary>Checks before the first frame that the last member and every value-type member on the way can be written.</summary>
    public static void CheckWritable(MemberPath path)
    {
        for (int i = path.Steps.Count - 1; i >= 0; i--)
        {
            PathStep step = path.Steps[i];
            bool mustWrite = i == path.Steps.Count - 1 || step.ResultType.IsValueType;
            if (!mustWrite)
            {
                // A reference on the way is only read; what lies before it is not written back.
                return;
            }
            bool writable = step switch
            {
                MemberStep m => m.CanWrite,
                IndexStep x => x.CanWrite,
                _ => false,
            };
            if (!writable)
            {
                string what = step is MemberStep ms ? ms.Member.Name : $"[{((IndexStep)step).Index}]";
                throw new FormatException($"\"{path.Text}\": {what} cannot be written");
            }
        }
    }

    /// <summary>Writes <paramref name="value"/>; on an absent object or index returns the problem instead.</summary>
    public static string? TrySet(object component, MemberPath path, object? value) => SetFrom(component, path, 0, value);

    private static string? SetFrom(object container, MemberPath path, int index, object? value)
    {
        PathStep step = path.Steps[index];
        if (step is IndexStep range && !range.InRange(container))
        {
            return $"index [{range.Index}] is out of range";
        }
        if (index == path.Steps.Count - 1)
        {
            Assign(container, step, value);
            return null;
        }
        object? child = step switch
        {
            MemberStep m => m.Get(container),
            IndexStep x => x.Get(container),
            _ => null,
        };
        if (child is null)
        {
            return $"{Describe(step)} is absent";
        }
        string? problem = SetFrom(child, path, index + 1, value);
        if (problem is null && step.ResultType.IsValueType)
        {
            // child is a boxed copy: put it back.
            Assign(container, step, child);
        }
        return problem;
    }

    private static void Assign(object container, PathStep step, object? value)
    {
        if (step is MemberStep m)
        {
            m.Set(container, value);
        }
        else
        {
            ((IndexStep)step).Set(container, value);
        }
    }

    private static string Describe(PathStep step) => step is MemberStep m ? m.Member.Name : $"[{((IndexStep)step).Index}]";
}
