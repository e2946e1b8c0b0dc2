/// <summary>What a goal counts, across every café the player has opened.</summary>
public enum GoalKind
{
    /// <summary>Customers who paid, in all cafés together.</summary>
    CustomersServed,

    /// <summary>The most money held at once in any café.</summary>
    MoneyHeld,

    /// <summary>Machines standing, in all cafés together.</summary>
    MachinesBuilt,

    /// <summary>The highest level of any machine group.</summary>
    LevelReached,

    /// <summary>Cafés the player has played in.</summary>
    CafesOpened,
}
