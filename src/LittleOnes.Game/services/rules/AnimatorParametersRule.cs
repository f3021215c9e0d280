using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Content;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Services.Rules;

/// <summary>Every parameter the game sets (<see cref="AnimatorParameters"/>) is one that some animator file declares, so a misspelt name in the code shows.</summary>
public sealed class AnimatorParametersRule : IContentRule
{
    public void Check(ContentRuleContext content)
    {
        foreach (var name in MarkedFields.Names(typeof(AnimatorParameters)).Order(StringComparer.Ordinal))
            if (!content.Animators.Values.Any(a => a.KindOf(name) is not null))
                content.Report("animators/", 0, $"AnimatorParameters names '{name}', which no animator file declares");
    }
}
