using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Characters;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.UI;
using LittleOnes.Engine.Vehicles;
using LittleOnes.Game.Cutscenes;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Episode2;

/// <summary>
/// Every Episode 2 cutscene, played in the level it belongs to, leaves the same world whether it runs to its
/// end or the player taps Skip at any moment: who is where, what is switched on, where the mother sits, the
/// controls, the countdown, the animation switches and the store. Chained cutscenes are followed to the end
/// of the chain both ways.
/// </summary>
public sealed class CutsceneSkipTests
{
    /// <summary>
    /// Each cutscene with the level index it is played in. A cutscene authored for a level joins by naming that
    /// level here; the first test holds the table to the enumeration.
    /// </summary>
    public static TheoryData<Cutscene, int> Cutscenes => new()
    {
        { Cutscene.EnterCar_Player, 3 },
        { Cutscene.ExitCar_Player, 3 },
        { Cutscene.Starting_Mom, 0 },
        { Cutscene.EnteringHospital, 0 },
        { Cutscene.MomLabour_Deleivery, 1 },
        { Cutscene.Delevery2, 1 },
        { Cutscene.BabiesCry_Lvl3Start, 2 },
        { Cutscene.Fridge, 2 },
        { Cutscene.Oven, 2 },
        { Cutscene.BabiesMilk, 2 },
        { Cutscene.BabyCry_Lvl5Start, 4 },
        { Cutscene.BabyToys1, 4 },
        { Cutscene.BabyToys2_Lvl5End, 4 },
        { Cutscene.BabiesBath_Lvl6Start, 5 },
        { Cutscene.BabiesBath_Continue, 5 },
        { Cutscene.BabisBath_2, 5 },
        { Cutscene.BabiesBath3_Finished, 5 },
        { Cutscene.Cooking, 6 },
        { Cutscene.BabiesFood, 6 },
        { Cutscene.FadeCar, 7 },
        { Cutscene.Park_Stuff, 7 },
        { Cutscene.Babies_Sick_Lvl9Start, 8 },
        { Cutscene.Fade2, 8 },
        { Cutscene.DrCheckUp_Lvl9, 8 },
        { Cutscene.BabiesMilk_Sleep_Lvl9, 9 },
    };

    /// <summary>Where the skip is tapped, as a share of the first cutscene's length; 1 is a third of a second before its end.</summary>
    private static readonly double[] SkipPoints = [0, 0.45, 1];

    private const float Tolerance = 0.05f;

    [Fact]
    public void TheTableHoldsEveryCutsceneOnce() =>
        Assert.Equal(Enum.GetValues<Cutscene>(), Cutscenes.Select(row => (Cutscene)row[0]).Order());

    [Theory]
    [MemberData(nameof(Cutscenes))]
    public void PlayedToItsEnd_HandsTheGameBack(Cutscene cutscene, int level)
    {
        using var world = Episode2Level.PlayingCutscene(level, cutscene);
        Assert.True(world.Director.IsPlaying);

        Settle(world);

        Assert.False(world.IsShown("/CutsceneCamera"));
        Assert.False(world.IsShown("/Canvas/SkipButton"));
        Assert.False(world.IsShown("/Canvas/Letterbox"));
        Assert.True(world.IsShown("/Canvas/HUD"));
        Assert.Equal(0, world.Game.World.FaultCount);
        Assert.Empty(world.Game.Errors);
    }

    [Theory]
    [MemberData(nameof(Cutscenes))]
    public void SkippedAtAnyPoint_LeavesTheWorldAsIfItHadPlayed(Cutscene cutscene, int level)
    {
        WorldState played;
        using (var world = Episode2Level.PlayingCutscene(level, cutscene))
        {
            Settle(world);
            played = WorldState.Of(world);
        }

        foreach (double point in SkipPoints)
        {
            using var world = Episode2Level.PlayingCutscene(level, cutscene);
            double duration = world.Director.Duration;
            world.Game.Advance(point < 1 ? point * duration : duration - 0.35);
            world.Game.Click(world.Game.Find<Button>("/Canvas/SkipButton"));
            Settle(world);
            played.AssertSame(WorldState.Of(world), $"{cutscene} skipped at {point:0.##} of {duration} s");
        }
    }

    /// <summary>Runs the cutscene and any it chains into to their ends, then lets the game run a moment.</summary>
    private static void Settle(Episode2Level world)
    {
        for (int i = 0; i < 8 && world.Director.IsPlaying; i++) world.FinishCutscene();
        world.Game.Advance(0.5);
    }

    private sealed record WorldState(
        List<(string Path, bool Active)> Activation,
        Dictionary<string, Vector3> Positions,
        string? MotherSeat,
        List<(string What, bool On)> Switches,
        float TimeLeft,
        Dictionary<string, int> Store,
        double TimeScale)
    {
        private static readonly string[] MotherParameters =
        [
            AnimatorParameters.Walk, AnimatorParameters.Action, AnimatorParameters.Activity, AnimatorParameters.IsWalker,
            AnimatorParameters.Holding, AnimatorParameters.UseObj,
        ];

        public static WorldState Of(Episode2Level world)
        {
            var objects = world.World.AllObjects().ToList();
            var manager = world.Manager;
            var mother = manager.player!;
            var switches = new List<(string, bool)>
            {
                ("countdown", manager.TimeCounter),
                ("brief", manager.Briefanim),
                ("walking", mother.GetComponent<CharacterController>()!.AcceptInput),
                ("driving", manager.PlayerCar!.GetComponent<VehicleController>()!.AcceptInput),
            };
            switches.AddRange(manager.PlayerControls.Select((c, i) => ($"control {i}", c!.Enabled)));
            switches.AddRange(MotherParameters.Select(p => ($"mother {p}", manager.anim!.GetBool(p))));
            foreach (var baby in new[] { manager.bedBaby1!, manager.bedBaby2! })
            {
                var animator = baby.GetComponent<Animator>()!;
                switches.Add(($"{baby.Name} cries", animator.GetBool(AnimatorParameters.Cry)));
                switches.Add(($"{baby.Name} is sick", animator.GetBool(AnimatorParameters.Sick)));
            }
            return new WorldState(
                objects.Select(o => (o.Path, o.ActiveSelf)).ToList(),
                objects.Where(HoldsStill).GroupBy(o => o.Path).ToDictionary(g => g.Key, g => g.First().Transform.Position),
                mother.Parent?.Path,
                switches,
                world.TimeLeft,
                new Dictionary<string, int>(world.Game.Store.Snapshot()),
                world.World.Time.TimeScale);
        }

        // The parts of a character sway with its pose, and cameras ease after their targets: neither is where
        // something stands.
        private static bool HoldsStill(SceneObject obj)
        {
            if (obj.GetComponent<RectTransform>() is not null || obj.GetComponentInChildren<Camera>(includeInactive: true) is not null) return false;
            for (var o = obj.Parent; o is not null; o = o.Parent)
                if (o.GetComponent<CharacterRig>() is not null) return false;
            return true;
        }

        public void AssertSame(WorldState skipped, string context)
        {
            Assert.True(Activation.SequenceEqual(skipped.Activation),
                $"{context}: switched differently: {string.Join(", ", Activation.Zip(skipped.Activation).Where(p => p.First != p.Second).Take(6).Select(p => $"{p.First.Path} {p.First.Active}/{p.Second.Active}"))}");
            var moved = Positions.Where(p => !skipped.Positions.TryGetValue(p.Key, out var q) || Vector3.Distance(p.Value, q) > Tolerance).Take(6).ToList();
            Assert.True(moved.Count == 0, $"{context}: stands elsewhere: {string.Join(", ", moved.Select(p => $"{p.Key} {p.Value}/{skipped.Positions.GetValueOrDefault(p.Key)}"))}");
            Assert.True(MotherSeat == skipped.MotherSeat, $"{context}: the mother is under '{MotherSeat}' played, '{skipped.MotherSeat}' skipped");
            Assert.True(Switches.SequenceEqual(skipped.Switches),
                $"{context}: {string.Join(", ", Switches.Zip(skipped.Switches).Where(p => p.First != p.Second).Select(p => $"{p.First.What} {p.First.On}/{p.Second.On}"))}");
            Assert.True(Math.Abs(TimeLeft - skipped.TimeLeft) <= Tolerance, $"{context}: the countdown shows {TimeLeft} played, {skipped.TimeLeft} skipped");
            Assert.Equal(Store, skipped.Store);
            Assert.Equal(TimeScale, skipped.TimeScale);
        }
    }
}
