namespace LittleOnes.Game.Episode1;

/// <summary>What the mother can carry: each is an object on her (<see cref="PlayerConditioner"/>) that a hand-over shows.</summary>
public enum CarriedItem
{
    Baby,
    BreakfastPlate,
    Bag,
    Feeder,
    Guitar,
}
