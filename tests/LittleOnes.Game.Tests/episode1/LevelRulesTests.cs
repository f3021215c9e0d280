using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;
using LittleOnes.Game.Episode1;

namespace LittleOnes.Game.Tests.Episode1;

/// <summary>What a level container must hold to be played to the end, as the checker and the level maker see it.</summary>
public sealed class LevelRulesTests
{
    /// <summary>
    /// A level from a short description: "brief" (a brief of 60 s), "car" (a brief with the car), "start", then
    /// zones as name:tag, a zone followed by "=Item" hands that item over.
    /// </summary>
    private static SceneObject Level(string description)
    {
        var level = new SceneObject("level");
        foreach (var part in description.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part is "brief" or "car")
            {
                var brief = level.AddComponent<LevelBrief>();
                brief.Title = "A level";
                brief.TimeLimit = 60;
                brief.Car = part == "car";
                continue;
            }
            if (part == "start")
            {
                new SceneObject("Start").SetParent(level);
                continue;
            }
            var (zoneName, rest) = (part.Split(':')[0], part.Split(':')[1]);
            var zone = new SceneObject(zoneName) { Tag = rest.Split('=')[0] };
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            if (rest.Contains('=')) zone.AddComponent<Handover>().Item = Enum.Parse<CarriedItem>(rest.Split('=')[1]);
            zone.SetParent(level);
        }
        return level;
    }

    [Theory]
    [InlineData("brief start baby:Action=Baby dropPointBaby:Action", null)]
    [InlineData("brief start EndPoint:EndPoint", null)]
    [InlineData("car start CarStart:Untagged EnterPoint:EnterPoint ParkPoint:ParkPoint", null)]
    [InlineData("start EndPoint:EndPoint", "no LevelBrief")]
    [InlineData("brief EndPoint:EndPoint", "no start")]
    [InlineData("brief start dropPointBaby:Action", "nothing is picked up for this drop point: it wants Baby")]
    [InlineData("brief start Pickable:Action=Bag dropPointBaby:Action", "it wants Baby")]
    [InlineData("brief start CookPoint2:ActionContinue=Feeder dropPointBreakFast:Action", null)]
    [InlineData("brief start baby:Action dropPointBaby:Action", "this pick-up hands nothing over")]
    [InlineData("brief start EnterPoint:EnterPoint ParkPoint:ParkPoint", "there is no car to get into")]
    [InlineData("brief start baby:Action=Baby", "nothing finishes the level")]
    public void ALevel_IsHeldToWhatPlayingItToTheEndNeeds(string description, string? problem)
    {
        var problems = LevelRules.Check(Level(description)).Select(p => p.Message).ToList();

        if (problem is null) Assert.Empty(problems);
        else Assert.Contains(problems, m => m.Contains(problem));
    }
}
