/*
 * Checks how a world keeps one current instance per component class, and what happens to that slot
 * when a second copy arrives, the holder is destroyed, a scene loads or the world is disposed. The
 * nested Screen registers itself at its creation under the rule it carries. Add builds such an
 * object and attaches it to the test's world.
 */
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Scenes;

namespace LittleOnes.Engine.Tests.Core;

public class ClassInstancesTests
{
    private sealed class Screen : Component
    {
        public InstanceRule Rule;
        /// <summary>
        /// Reads from whichever world is current, whereas World.Instances asks one particular
        /// world.
        /// </summary>
        public static Screen? instance => ClassInstances.Current<Screen>();
        protected internal override void OnCreate() => World.Instances.Register(this, Rule);
    }

    private readonly World _world = new();

    private Screen Add(string name, InstanceRule rule)
    {
        var obj = new SceneObject(name);
        // The rule must be set before the object is attached, because creation reads it then.
        obj.AddComponent<Screen>().Rule = rule;
        _world.Attach(obj);
        return obj.GetComponent<Screen>()!;
    }

    /// <summary>
    /// FirstStays removes the second copy altogether, while FirstLiveStays lets it live without
    /// giving it the slot.
    /// </summary>
    [Theory]
    [InlineData(InstanceRule.NewestWins, "Second", true)]
    [InlineData(InstanceRule.FirstStays, "First", false)]
    [InlineData(InstanceRule.FirstLiveStays, "First", true)]
    public void ASecondCopy_FollowsTheRule(InstanceRule rule, string held, bool secondLives)
    {
        Add("First", rule);
        var second = Add("Second", rule);

        Assert.Equal(held, Screen.instance!.Owner.Name);
        Assert.Equal(secondLives, second.IsAlive() && second.Owner.IsAlive());
        Assert.Equal(secondLives, _world.Find("Second") is not null);
    }

    [Theory]
    [InlineData(InstanceRule.NewestWins)]
    [InlineData(InstanceRule.FirstStays)]
    [InlineData(InstanceRule.FirstLiveStays)]
    public void ADestroyedInstance_EmptiesTheSlot_AndTheNextOneTakesIt(InstanceRule rule)
    {
        var first = Add("First", rule);
        _world.DestroyImmediately(first.Owner);
        Assert.Null(Screen.instance);

        var next = Add("Next", rule);
        Assert.Same(next, Screen.instance);
    }

    [Fact]
    public void ASceneLoad_AndATearDown_EmptyTheSlots()
    {
        _world.Scenes.Register("Other", new Engine.Scenes.DelegateSceneSource(() => [new SceneObject("Other Root")]));
        Add("Screen", InstanceRule.NewestWins);
        Assert.True(_world.Scenes.Open("Other"));
        Assert.Null(_world.Instances.Get<Screen>());

        var kept = Add("Kept", InstanceRule.FirstStays);
        // Being kept protects the object from scene loads only; disposing the world must still
        // empty its slot.
        _world.Scenes.KeepAcrossLoads(kept.Owner);
        _world.Dispose();
        Assert.Null(_world.Instances.Get<Screen>());
        Assert.Null(World.Current);
    }

    [Fact]
    public void EachWorld_HasItsOwnInstances_AndTheFrontDoorReadsTheWorldSteppedLast()
    {
        var mine = Add("Mine", InstanceRule.NewestWins);
        var other = new World();
        var theirs = new SceneObject("Theirs");
        theirs.AddComponent<Screen>();
        other.Attach(theirs);

        Assert.Same(mine, _world.Instances.Get<Screen>());
        Assert.Same(theirs.GetComponent<Screen>(), other.Instances.Get<Screen>());
        // Attaching to the other world has made that one current, until the first world runs a
        // frame.
        Assert.Same(theirs.GetComponent<Screen>(), Screen.instance);
        _world.RunFrame(0.016);
        Assert.Same(mine, Screen.instance);
    }
}
