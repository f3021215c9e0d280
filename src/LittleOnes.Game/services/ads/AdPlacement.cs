namespace LittleOnes.Game.Services.Ads;

/// <summary>A banner's place: a screen edge or corner, or a custom offset in screen pixels from the top-left.</summary>
public readonly record struct AdPlacement(AdPosition Position, float X = 0, float Y = 0)
{
    public override string ToString() => Position == AdPosition.Custom ? $"custom ({X:0.#}, {Y:0.#})" : Position.ToString();
}
