/*
 * Thrown when a scene cannot be built; SceneManager logs only its message and keeps the open
 * scene.
 */
namespace LittleOnes.Engine.Scenes;

public sealed class SceneBuildException : Exception
{
    public SceneBuildException(string message, Exception? inner = null) : base(message, inner) { }
}
