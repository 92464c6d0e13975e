namespace Sideslip.Game.State;

/// <summary>The two kinds of stored entry; a key never written reads 0 of its kind.</summary>
public enum StoredKind
{
    Int,
    Float,
}
