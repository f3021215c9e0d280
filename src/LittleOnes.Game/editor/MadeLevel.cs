namespace LittleOnes.Game.Editor;

/// <summary>A level as the player makes it: the brief, the time, the place and what is placed there. Copied whole for undo.</summary>
public sealed class MadeLevel
{
    public const int DefaultTimeLimit = 60;

    public string Title = "My level";
    public string Text = "";
    public int TimeLimit = DefaultTimeLimit;
    public Place Place = Place.Home;
    public List<Piece> Pieces = new();

    public MadeLevel Copy() => new() { Title = Title, Text = Text, TimeLimit = TimeLimit, Place = Place, Pieces = new List<Piece>(Pieces) };

    /// <summary>What the level's pick-ups and cooking hand over, in the order placed.</summary>
    public IEnumerable<Episode1.CarriedItem> HandedOver() =>
        Pieces.Select(p => PieceKinds.Named(p.Kind)?.Gives).OfType<Episode1.CarriedItem>();
}
