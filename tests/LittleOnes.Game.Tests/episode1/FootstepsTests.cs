/*
 * Checks which step sounds a walker makes on different floors and at different speeds. The
 * constructor lays floors in a test world and adds the Footsteps component. The walking tests call
 * Walk, which moves the component's transform frame by frame and returns the clips the recording
 * audio service noted meanwhile. That recording is shared state, so Walk empties it before it
 * moves anything.
 */
using System.Numerics;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Vehicles;
using LittleOnes.Game.Episode1;

namespace LittleOnes.Game.Tests.Episode1;

public sealed class FootstepsTests
{
    private readonly TestWorld _test = new(frameDuration: 0.02);
    private readonly RecordingAudio _audio = new();
    private readonly Footsteps _steps;

    public FootstepsTests()
    {
        _test.World.SetService<IAudioService>(_audio);
        Floor("Boards", "wood-floor", new Vector3(0, -0.05f, 0));
        Floor("Rug", "fabric-rug", new Vector3(0, 0.005f, 0), size: 2);
        Floor("Kitchen", "tiles-kitchen", new Vector3(20, -0.05f, 0));
        Floor("Sofa", "fabric-sofa", new Vector3(20, 0.45f, 0), size: 2);
        Floor("BedroomCarpet", "", new Vector3(-20, -0.05f, 0));     // a plain-coloured floor, known by its name
        Floor("HospitalParking", "", new Vector3(-40, -0.05f, 0));
        _steps = _test.Add<Footsteps>("Mother");
    }

    /// <summary>
    /// The y scale of 0.1 with a centre at -0.05 puts a floor's top at 0, the height walked on; the
    /// sofa's centre at 0.45 puts its top near 0.5, above the feet.
    /// </summary>
    private void Floor(string name, string material, Vector3 centre, float size = 10)
    {
        var floor = _test.Add<MeshRenderer>(name);
        floor.Material.Name = material;
        floor.Owner.Transform.Position = centre;
        floor.Owner.Transform.LocalScale = new Vector3(size, 0.1f, size);
    }

    /// <summary>Walks at <paramref name="speed"/> m/s from <paramref name="from"/> along x for <paramref name="seconds"/>; the clips it stepped.</summary>
    private List<string> Walk(Vector3 from, float speed, double seconds)
    {
        _audio.PlayedOnce.Clear();
        _steps.Transform.Position = from;
        // One frame at the new place ends the jump from the last position; the list is already
        // cleared, so a step sounded by the jump would be counted.
        _test.Frames(1);
        for (int frame = 0; frame < seconds / 0.02; frame++)
        {
            _steps.Transform.Position += new Vector3(speed * 0.02f, 0, 0);
            _test.Frames(1);
        }
        return _audio.PlayedOnce.Select(p => p.Split(' ')[0]).ToList();
    }

    [Theory]
    [InlineData(3f, 0f, "wood")]      // the boards beyond the rug
    [InlineData(-0.9f, 0f, "carpet")] // the rug, laid on the boards
    [InlineData(17f, 0f, "tile")]     // the kitchen, under the sofa's edge: a seat is no floor
    [InlineData(40f, 0f, "paving")]   // out of doors, no floor at all
    [InlineData(-22f, 0f, "carpet")]
    [InlineData(-42f, 0f, "paving")]  // a car park, not the park's lawn
    public void EachStep_SoundsLikeTheFloorUnderTheFeet_LeftAndRightInTurn(float x, float z, string surface)
    {
        // About 1.5 m, enough for two steps without leaving the floor: from -0.9 the walk ends
        // near 0.64, inside the rug's edge at 1.
        var steps = Walk(new Vector3(x, 0, z), 1.4f, 1.1);
        Assert.Equal([Footsteps.Clip(surface, 2), Footsteps.Clip(surface, 1)], steps);
    }

    [Fact]
    public void Running_StepsQuickerAndLouder_AndStandingRidingOrBeingPlacedMakeNoStep()
    {
        int walked = Walk(new Vector3(2, 0, 0), 1.4f, 3).Count;
        int ran = Walk(new Vector3(2, 0, 0), 4.5f, 3).Count;
        Assert.InRange(walked, 5, 6);
        Assert.InRange(ran, 11, 13);
        Assert.All(_audio.PlayedOnce, p => Assert.EndsWith($" Effects {0.5f * AudioMix.EffectsBalance}", p));

        // Too slow to be walking, then too fast for feet: neither may sound a step.
        Assert.Empty(Walk(new Vector3(2, 0, 0), 0.1f, 3));
        Assert.Empty(Walk(new Vector3(2, 0, 0), 15f, 1));

        var car = _test.Add<VehicleController>("Car");
        // On foot 4 m/s would sound steps; under a vehicle's object it is a ride.
        _steps.Owner.SetParent(car.Owner);
        Assert.Empty(Walk(new Vector3(2, 0, 0), 4f, 2));
    }

    [Fact]
    public void Every_StepClip_HasItsFile() =>
        Assert.All(Footsteps.Clips, clip => Assert.True(File.Exists(Path.Combine(TestContent.Root, clip + ".wav")), clip));
}
