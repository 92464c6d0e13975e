namespace Sideslip.Content.Audio;

/// <summary>How one named clip is made, and whether it is meant to be played looping.</summary>
internal sealed record ClipRecipe(string Name, bool Loops, Func<float[]> Make);
