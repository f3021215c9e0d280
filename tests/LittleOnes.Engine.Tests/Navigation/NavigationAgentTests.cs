/*
 * Walks agents through small scenes in steps of 0.02 s and checks where they go, when they count
 * as arrived and what makes the grid change. A test puts up its floor and walls first, then sets a
 * destination or a Follower's target, and lets the runner advance; the path is worked out during
 * those frames, not when the destination is set. The last test leaves agents out and asks
 * NavigationService directly.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Navigation;
using LittleOnes.Engine.Tests.Physics;

namespace LittleOnes.Engine.Tests.Navigation;

public class NavigationAgentTests
{
    private readonly TestWorld _scene = new(frameDuration: 0.02);
    private World World => _scene.World;

    /// <summary>A floor with a wall across the middle from x = -5 to x = 7.</summary>
    private void WallWithAGap()
    {
        PhysicsFixture.Floor(World);
        PhysicsFixture.Box(World, "Wall", new Vector3(1, 1, 0), new Vector3(12, 2, 0.4f)); // x from -5 to 7
    }

    /// <summary>
    /// Has neither collider nor body, so nothing but its path keeps the walker out of the wall.
    /// </summary>
    private NavigationAgent Agent(Vector3 at)
    {
        var o = World.CreateObject("Walker");
        o.Transform.Position = at;
        return o.AddComponent<NavigationAgent>();
    }

    [Fact]
    public void AnAgent_WalksAroundAWall_ToItsDestination_WithoutCrossingIt()
    {
        WallWithAGap();
        var agent = Agent(new Vector3(2, 0, -3));
        agent.Speed = 3;
        agent.Destination = new Vector3(2, 0, 3);
        bool crossedTheWall = false;

        bool arrived = _scene.Runner.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // Watched on each check, because the end position can't show which way the agent came.
            // The strip is the wall's half thickness of 0.2 plus a radius of 0.3, and 0.2 beyond
            // either end.
            if (MathF.Abs(p.Z) < 0.5f && p.X > -5.2f && p.X < 7.2f) crossedTheWall = true;
            // Having no path isn't enough to mean arrival, so the place is checked too.
            return agent.HasPath == false && agent.Transform.Position.Z > 2.9f;
        }, 20);

        Assert.True(arrived);
        Assert.False(crossedTheWall, string.Join(" ", agent.Corners));
        Assert.Equal(2f, agent.Transform.Position.X, 1);
        Assert.True(agent.Corners.Count >= 3, "the path turns round the end of the wall");
    }

    [Fact]
    public void RemainingDistance_CountsAlongThePath_AndStoppingDistanceEndsItEarly()
    {
        WallWithAGap();
        var agent = Agent(new Vector3(2, 0, -3));
        agent.StoppingDistance = 1.5f;
        agent.Destination = new Vector3(2, 0, 3);
        // One frame is needed for the agent to find its path before it can be measured.
        _scene.Runner.Frames(1);

        Assert.True(agent.HasPath);
        // Straight through is 6, while going round the nearer end at x = 7 takes about 12.
        Assert.True(agent.RemainingDistance > 10, $"round the wall is longer than straight through ({agent.RemainingDistance})");

        _scene.Runner.Advance(15);
        Assert.False(agent.HasPath);
        // It stops about 1.5 short of the destination, and the range allows for the last step.
        Assert.InRange(Vector3.Distance(agent.Transform.Position, new Vector3(2, 0, 3)), 1.3f, 1.6f);
    }

    [Fact]
    public void SpeedZero_HoldsTheAgentWhereItIs()
    {
        WallWithAGap();
        var agent = Agent(new Vector3(2, 0, -3));
        agent.Speed = 0;
        agent.Destination = new Vector3(2, 0, 3);

        _scene.Runner.Advance(2);

        Assert.Equal(new Vector3(2, 0, -3), agent.Transform.Position);
        // Standing still is not arriving: the path is kept, ready for when the speed rises.
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void AFollower_KeepsHeadingForAMovingTarget()
    {
        PhysicsFixture.Floor(World);
        var target = World.CreateObject("Mother");
        var agent = Agent(new Vector3(0, 0, -5));
        agent.StoppingDistance = 1;
        var follower = agent.Owner.AddComponent<Follower>();
        follower.Target = target.Transform;

        _scene.Runner.Advance(3);
        // The agent has already settled near the first place, so it has to notice the move and set
        // off again.
        target.Transform.Position = new Vector3(6, 0, 0);
        _scene.Runner.Advance(5);

        Assert.InRange(Vector3.Distance(agent.Transform.Position, target.Transform.Position), 0.9f, 1.3f);
    }

    [Fact]
    public void TheGrid_FollowsStaticCollidersComingAndGoing_ButNotCharactersOnBodies()
    {
        PhysicsFixture.Floor(World);
        var navigation = NavigationService.For(World);
        var straight = navigation.FindPath(new Vector3(0, 0, -3), new Vector3(0, 0, 3), 0.3f);
        Assert.Equal(2, straight.Count);

        // Built with a body, unlike the wall further down, and that is what keeps it out of the
        // grid.
        var mother = PhysicsFixture.Walker(World, "Mother", new Vector3(0, 0, 10));
        var grid = navigation.GridFor(0.3f);
        mother.Owner.GetComponent<Engine.Physics.Collider>()!.Enabled = false;
        // The same instance shows that switching a character's collider caused no rebuild, which
        // would be wasted work whenever characters come and go.
        Assert.Same(grid, navigation.GridFor(0.3f));

        // A box without a body belongs to the level, so the next walk must see it.
        PhysicsFixture.Box(World, "Wall", new Vector3(0, 1, 0), new Vector3(6, 2, 0.4f));
        var around = navigation.FindPath(new Vector3(0, 0, -3), new Vector3(0, 0, 3), 0.3f);
        Assert.True(around.Count >= 3);
        Assert.All(around, p => Assert.False(MathF.Abs(p.Z) < 0.5f && MathF.Abs(p.X) < 3.2f));
    }
}
