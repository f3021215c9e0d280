/*
 * Drives a car over a physics floor and checks its looping engine sound and the brake and bump
 * sounds sent to a recording audio service. The constructor registers the input and audio services
 * and then assembles the car, with EngineSound added after the controller, body and engine source.
 * Tests set the Walk input, advance simulated time and read the source or the recorded clips.
 */
using System.Numerics;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Tests.Physics;
using LittleOnes.Engine.Vehicles;

namespace LittleOnes.Engine.Tests.Vehicles;

public class EngineSoundTests
{
    private readonly TestWorld _scene = new(frameDuration: 0.02);
    private readonly InputState _input = new();
    private readonly RecordingAudio _audio = new();
    private readonly VehicleController _car;
    private readonly AudioSource _engine;

    /// <summary>
    /// A recorded entry starts with the clip's name, followed by category and volume after spaces;
    /// only the name matters here.
    /// </summary>
    private IEnumerable<string> Heard => _audio.PlayedOnce.Select(p => p.Split(' ')[0]);

    public EngineSoundTests()
    {
        _scene.World.SetService(_input);
        _scene.World.SetService<IAudioService>(_audio);
        PhysicsFixture.Floor(_scene.World);
        var car = _scene.Add("Car");
        // The box is 1.5 high, so its underside starts at 0.76 - 0.75 = 0.01.
        car.Transform.Position = new Vector3(0, 0.76f, 0);
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.5f, 4);
        car.AddComponent<Rigidbody>().Mass = 1000;
        _car = car.AddComponent<VehicleController>();
        _engine = car.AddComponent<AudioSource>();
        _engine.Clip = "engine";
        _engine.Loop = true;
        // This level acts as the ceiling: the test expects the volume to rise with speed but not
        // beyond 0.5.
        _engine.Volume = 0.5f;
        var sound = car.AddComponent<EngineSound>();
        sound.BrakeClip = "brake";
        sound.BumpClip = "bump";
    }

    [Fact]
    public void TheEngine_RunsWhileDriven_ItsNoteAndLevelRisingWithTheSpeed_AndStopsOnceTheCarHasHalted()
    {
        _scene.Frames(5);
        Assert.False(_engine.IsPlaying);

        _car.AcceptInput = true;
        _scene.Frames(2);
        Assert.True(_engine.IsPlaying);
        float idlePitch = _engine.Pitch, idleVolume = _engine.Volume;

        _input.Walk = new Vector2(0, 1);
        _scene.Advance(1.5);
        Assert.True(_engine.Pitch > idlePitch + 0.3f, $"pitch {_engine.Pitch} at {_car.Speed} m/s");
        Assert.True(_engine.Volume > idleVolume && _engine.Volume <= 0.5f, $"volume {_engine.Volume}");

        _input.Walk = Vector2.Zero;
        // The engine must sound on after the driver lets go, until the car has stopped; hence one
        // check after 0.1 s and another 2 s later.
        _car.AcceptInput = false;
        _scene.Advance(0.1);
        Assert.True(_engine.IsPlaying, "rolling to a halt");
        _scene.Advance(2);
        Assert.False(_engine.IsPlaying);
    }

    [Fact]
    public void Braking_AtSpeed_Squeals_Once_AndAWallTheCarHits_Knocks()
    {
        _car.AcceptInput = true;
        _input.Walk = new Vector2(0, 1);
        _scene.Advance(1.5);
        _input.Walk = new Vector2(0, -1);
        _scene.Advance(0.1);
        _input.Walk = new Vector2(0, 1);
        _scene.Advance(0.2);
        // Makes sure the second stab comes at speed, so that its silence is due to the recent
        // squeal and not to a slow car.
        Assert.True(_car.Speed > 6, $"{_car.Speed} m/s");
        _input.Walk = new Vector2(0, -1);
        _scene.Advance(0.2);
        Assert.Equal(["brake"], Heard);  // a second stab at the brake a moment later squeals no more
        Assert.DoesNotContain("bump", Heard);

        _input.Walk = new Vector2(0, 1);
        _scene.Advance(1.5);
        var wall = _scene.Add("Wall");
        // The wall is placed from where the car has got to. Its centre is 4 ahead; less half the
        // car's length (2) and half the wall's thickness (0.5), that leaves a gap of about 1.5.
        wall.Transform.Position = _car.Transform.Position + _car.Transform.Forward * 4;
        wall.AddComponent<BoxCollider>().Size = new Vector3(20, 4, 1);
        _scene.Advance(1);
        Assert.Contains("bump", Heard);
    }
}
