namespace Sideslip.Game.State;

/// <summary>
/// One stored entry as it is written on the very first run. <see cref="FirstRun"/> is the value to write; an
/// integer entry keeps a whole number in it.
/// </summary>
public readonly record struct StoredEntry(string Key, StoredKind Kind, float FirstRun);
