namespace Sideslip.Engine.Scheduling;

/// <summary>Identifies one running timed sequence so it can be stopped.</summary>
public readonly record struct SequenceHandle(long Id)
{
    /// <summary>False for the default handle, which names no sequence.</summary>
    public bool IsValid => Id != 0;
}
