namespace LittleOnes.Game.Editor;

/// <summary>The palette's groups: the mother's start and the errand's zones, the people who take part, the props.</summary>
public enum PieceCategory
{
    Errand,
    Person,
    Prop,
}
