namespace Sideslip.Game.State;

/// <summary>The twelve modification categories in their fixed order; the value is the category index.</summary>
public enum ModificationCategory
{
    Paint,
    Color,
    Wheel,
    Spoiler,
    Neon,
    Hood,
    Roof,
    Glass,
    UpDown,
    LeftRight,
    InOut,
    SideToSide,
}
