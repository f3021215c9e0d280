namespace LittleOnes.Engine.Scenes;

/// <summary>
/// Something that can make a scene: a scene file, or code in a test. <see cref="Build"/> returns the
/// scene's root objects, detached and fully wired (every reference resolved). It throws
/// <see cref="SceneBuildException"/> when the scene cannot be made; nothing half-built escapes.
/// </summary>
public interface ISceneSource
{
    IReadOnlyList<SceneObject> Build();
}
