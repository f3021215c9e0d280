namespace LittleOnes.Game.Episode1;

/// <summary>
/// What the mother does while her "Activity" is on; the value goes to "ActivityNo". The order is the one the
/// adults' animator file lists its activity poses in, which the content checker holds it to.
/// </summary>
public enum Activities
{
    /// <summary>Both arms round what she carries: the baby, the breakfast plate.</summary>
    Carrying = 0,
    /// <summary>Stirring at the stove, while a cooking hold lasts.</summary>
    Cooking = 1,
    /// <summary>One thing in the hand: the bag, the feeder.</summary>
    HoldingItem = 2,
    /// <summary>Bent over, sweeping, while a "TaskPoint" hold lasts.</summary>
    Cleaning = 3,
    /// <summary>Rocking a baby, while a "TaskPoint2" hold lasts.</summary>
    Rocking = 4,
    /// <summary>Lying down; not used in Episode 1's levels, cutscenes may key it.</summary>
    Lying = 5,
}
