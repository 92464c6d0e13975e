namespace Sideslip.Game.Garage;

/// <summary>What the cars and the modification items cost; the same for every vehicle.</summary>
public static class VehiclePrices
{
    private static readonly int[] ItemBase = [105, 100, 100, 100, 100, 100, 100, 100];
    private static readonly int[] ItemStep = [135, 130, 100, 120, 50, 135, 140, 50];

    /// <summary>Vehicle i costs 1000 + 1300·i (a huge index saturates rather than wrapping negative).</summary>
    public static int Vehicle(int index) => (int)Math.Clamp(1000L + (1300L * index), 0L, int.MaxValue);

    /// <summary>Item k (1 to 7) of lockable category c (0 to 7), by lock index 7·c + (k − 1).</summary>
    public static int Item(int lockIndex)
    {
        int category = lockIndex / 7;
        int item = lockIndex % 7;
        return ItemBase[category] + (item * ItemStep[category]);
    }
}
