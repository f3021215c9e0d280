using System.Collections;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Routines;

namespace LittleOnes.Game.Services.Host;

/// <summary>Runs a routine on an owner and keeps the last value it yielded, so a caller can wait for it and read its outcome.</summary>
public sealed class RoutineWithData
{
    public object? result;
    public readonly IEnumerator target;
    public readonly Routine routine;

    public RoutineWithData(Component owner, IEnumerator target)
    {
        this.target = target;
        routine = owner.StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        while (target.MoveNext())
        {
            result = target.Current;
            yield return result;
        }
    }
}
