using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Rendering;

/// <summary>
/// A component on a camera's object that keeps the camera on something (a walker, the car she drives), so what
/// looks out for that camera's picture (the <see cref="Cutaway"/>) can keep what the player watches in sight.
/// </summary>
public interface IFollowingCamera
{
    /// <summary>What the camera follows now; null when it follows nothing.</summary>
    Transform? Followed { get; }
}
