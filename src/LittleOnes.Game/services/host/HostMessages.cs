using System.Reflection;
using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Services.Host;

/// <summary>
/// Host-to-game messages: the host names a game object, an operation and one text argument. The message
/// may be sent from any thread; it is delivered on the main thread at the start of the next frame, to
/// the first component of that active object that has a public operation of that name taking one text.
/// </summary>
public static class HostMessages
{
    public static void Send(World world, string objectName, string methodName, string argument) =>
        world.Post(() => Deliver(world, objectName, methodName, argument));

    private static void Deliver(World world, string objectName, string methodName, string argument)
    {
        if (world.Find(objectName) is not { } target)
        {
            world.Log.Warning($"Host message {methodName}(\"{argument}\") for '{objectName}' dropped: no such object");
            return;
        }
        foreach (var component in target.Components)
        {
            var method = component.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public, [typeof(string)]);
            if (method is null || component.IsDestroyed) continue;
            try { method.Invoke(component, [argument]); }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            }
            return;
        }
        world.Log.Warning($"Host message {methodName}(\"{argument}\") for '{objectName}' dropped: no component takes it");
    }
}
