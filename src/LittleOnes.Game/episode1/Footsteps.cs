using System.Numerics;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Vehicles;

namespace LittleOnes.Game.Episode1;

/// <summary>
/// A walker's footsteps: a step for every stride covered on foot, left and right in turn, sounding like the
/// floor under the feet (boards, tiles, a rug, the lawn, the pavement), and at a run longer strides that come
/// quicker and a little louder. Nothing while riding in the car or paused, as nothing covers ground then.
/// </summary>
public sealed class Footsteps : Component
{
    /// <summary>Metres a step covers walking and running.</summary>
    public float WalkStride = 0.75f;
    public float RunStride = 1.1f;

    /// <summary>Metres per second from which the walker runs.</summary>
    public float RunSpeed = 3f;

    public float Volume = 0.5f;

    /// <summary>Slower than this is standing about; faster is no walk (a ride or a placement).</summary>
    public const float SlowestStep = 0.3f, FastestStep = 8f;

    /// <summary>How far below or above the feet a floor's top may be.</summary>
    private const float Below = 0.5f, Above = 0.3f;

    private Vector3? _last;
    private float _travelled;
    private int _foot;

    /// <summary>The floor families of the surface materials, by the first word of the material's name, and the step each sounds.</summary>
    private static readonly Dictionary<string, string> StepsByMaterial = new(StringComparer.Ordinal)
    {
        ["wood"] = "wood", ["tiles"] = "tile", ["fabric"] = "carpet", ["grass"] = "grass", ["pavement"] = "paving", ["road"] = "paving",
    };

    /// <summary>
    /// Floors drawn in a plain colour, without a surface material, are known by their name instead: the first of
    /// these words in it (parking before park, a hospital's or a shop's floor is tiled, a plain floor boarded).
    /// </summary>
    private static readonly (string Word, string Step)[] StepsByName =
    [
        ("Carpet", "carpet"), ("Rug", "carpet"), ("Tile", "tile"), ("Parking", "paving"), ("Driveway", "paving"),
        ("Road", "paving"), ("Street", "paving"), ("Pavement", "paving"), ("Lawn", "grass"), ("Grass", "grass"),
        ("Park", "grass"), ("Hospital", "tile"), ("Shop", "tile"), ("Floor", "wood"),
    ];

    /// <summary>Every clip a step may play.</summary>
    public static IEnumerable<string> Clips =>
        StepsByMaterial.Values.Distinct().SelectMany(surface => new[] { Clip(surface, 1), Clip(surface, 2) });

    public static string Clip(string surface, int foot) => $"sounds/effects/step-{surface}-{foot}";

    protected override void OnFrame()
    {
        var position = Transform.Position;
        float dt = World.Time.DeltaTime;
        var last = _last ?? position;
        _last = position;
        if (dt <= 0) return;
        float covered = new Vector2(position.X - last.X, position.Z - last.Z).Length(), speed = covered / dt;
        if (speed < SlowestStep || speed > FastestStep || IsRiding()) return;
        bool running = speed >= RunSpeed;
        _travelled += covered;
        if (_travelled < (running ? RunStride : WalkStride)) return;
        _travelled = 0;
        _foot = 1 - _foot;
        World.PlayEffect(Clip(SurfaceAt(position), _foot + 1), running ? Volume : Volume * 0.75f);
    }

    private bool IsRiding()
    {
        for (var o = Owner.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<VehicleController>() is not null) return true;
        return false;
    }

    /// <summary>The step of the highest floor under the feet; the pavement's where there is none (out of doors).</summary>
    private string SurfaceAt(Vector3 feet)
    {
        string surface = "paving";
        float highest = float.MinValue;
        foreach (var renderer in World.FindComponents<MeshRenderer>())
        {
            if (StepOf(renderer) is not { } step) continue;
            var (min, max) = renderer.WorldBounds;
            if (feet.X < min.X || feet.X > max.X || feet.Z < min.Z || feet.Z > max.Z) continue;
            if (max.Y < feet.Y - Below || max.Y > feet.Y + Above || max.Y <= highest) continue;
            highest = max.Y;
            surface = step;
        }
        return surface;
    }

    private static string? StepOf(MeshRenderer renderer)
    {
        if (renderer.Material.Name.Length > 0)
            return StepsByMaterial.GetValueOrDefault(renderer.Material.Name.Split('-')[0]);
        string name = renderer.Owner.Name;
        foreach (var (word, step) in StepsByName)
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase)) return step;
        return null;
    }
}
