using System.Collections;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Routines;

/// <summary>
/// A running resumable routine: an iterator that the engine resumes between frames when what it
/// yielded is satisfied. It belongs to a component and ends with that component's object.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waitingOn;
    private double _resumeAt;
    private long _lastResumedFrame = -1;

    internal Routine(Component owner, IEnumerator body, string? methodName)
    {
        Owner = owner;
        MethodName = methodName;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public string? MethodName { get; }
    public bool IsFinished { get; private set; }

    public void Stop()
    {
        IsFinished = true;
        _stack.Clear();
        _waitingOn = null;
    }

    /// <summary>Resumes when the awaited condition holds; false once the routine has ended.</summary>
    internal bool Tick(GameTime time)
    {
        if (IsFinished) return false;
        if (_lastResumedFrame == time.FrameCount || !Ready(time)) return true;
        Resume(time);
        return !IsFinished;
    }

    /// <summary>Runs the routine up to its next wait. Exceptions go to the caller, which logs them and ends the routine.</summary>
    internal void Resume(GameTime time)
    {
        _lastResumedFrame = time.FrameCount;
        _waitingOn = null;
        while (_stack.Count > 0 && !IsFinished)
        {
            var top = _stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch { Stop(); throw; }
            if (IsFinished) return;
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            _waitingOn = yielded;
            if (yielded is WaitSeconds ws) _resumeAt = time.Time + ws.Duration;
            return;
        }
        IsFinished = true;
    }

    private bool Ready(GameTime time) => _waitingOn switch
    {
        null => true,
        WaitSeconds => time.Time >= _resumeAt - 1e-9,
        IAsyncOperation op => op.IsDone,
        Routine r => r.IsFinished,
        _ => true,
    };
}
