using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Cutscenes;

/// <summary>
/// Says whom a figure stands for, where one person has several figures that take turns in the scene (a twin
/// in her cot, in the pram, in the car seat and in the tub): at most one figure of each person may show at a
/// time. A figure without it stands for the person its name says.
/// </summary>
public sealed class CastMember : Component
{
    public string Who = "";
}
