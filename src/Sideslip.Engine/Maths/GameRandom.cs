namespace Sideslip.Engine.Maths;

/// <summary>
/// The one seedable generator of uniform random numbers. A fixed seed makes a run reproducible
/// (the automation option --seed sets it).
/// </summary>
public sealed class GameRandom
{
    private Random random;

    /// <summary>A generator whose sequence is fixed by <paramref name="seed"/>.</summary>
    public GameRandom(int seed) => random = new Random(seed);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value() => (float)(random.Next(0, 16_777_217) / 16_777_216.0);

    /// <summary>A float in the closed range [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>An int in [min, max): the upper bound is excluded; returns min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);
}
