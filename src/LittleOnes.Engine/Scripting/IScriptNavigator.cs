using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;

namespace LittleOnes.Engine.Scripting;

/// <summary>
/// Steers the mother or the car toward an object for the play-script steps walk-to and drive-to, with
/// the controls a player has (the walk input, the car's controls), never by moving objects itself.
/// The game registers one with <c>world.SetService&lt;IScriptNavigator&gt;</c>; the script runner gives
/// up when it has not arrived within <see cref="ScriptRunner.NavigationTimeLimit"/> of game time.
/// </summary>
public interface IScriptNavigator
{
    /// <summary>Sets the controls for the coming frame; true once the target is reached.</summary>
    bool Steer(World world, InputState input, SceneObject target, NavigationMode mode);

    /// <summary>Lets go of the controls when the step ends, arrived or not.</summary>
    void Stop(InputState input);
}
