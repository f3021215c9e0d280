using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Content;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Services.Rules;

/// <summary>Every sound the code plays by name (<see cref="SoundCues"/>) has its file, so a renamed or missing sound shows before anyone plays.</summary>
public sealed class SoundCuesRule : IContentRule
{
    public void Check(ContentRuleContext content)
    {
        foreach (var path in MarkedFields.Names(typeof(SoundCues)).Order(StringComparer.Ordinal))
            if (!content.AssetExists(path))
                content.Report("sounds/", 0, $"SoundCues names '{path}', which has no sound file");
    }
}
