namespace LittleOnes.Game.Services.Host;

/// <summary>What a rewarded video pays for; the host answers with the value in decimal.</summary>
public enum AndroidToolEnum
{
    None = 0,
    unlock = 1,
    AddTime = 2,
}
