/*
 * Selects which trigger callback PhysicsWorld.SendTo makes, and names it in fault reports.
 */
namespace LittleOnes.Engine.Physics;

internal enum TriggerEvent
{
    Entered,
    Stayed,
    Left,
}
