using System.Collections;

namespace Gravemoor.Engine;

/// <summary>
/// A timed sequence: a routine of a behaviour that runs in steps separated by waits. Yield <c>null</c> for
/// the next frame, a <see cref="WaitForSeconds"/>, <see cref="WaitForEndOfFrame.Instance"/>, an
/// <see cref="IAsyncOperation"/>, another <see cref="Routine"/>, or a nested <see cref="IEnumerator"/>.
/// </summary>
public sealed class Routine : IAsyncOperation
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        _stack.Push(steps);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    bool IAsyncOperation.IsDone => IsFinished;

    internal RoutineWait Wait { get; private set; }

    internal long WaitFrame { get; private set; }

    internal double WaitUntilTime { get; private set; }

    internal IAsyncOperation? WaitOperation { get; private set; }

    /// <summary>True while the scheduler's list holds the routine (a finished one stays until the list is compacted).</summary>
    internal bool Scheduled { get; set; }

    /// <summary>Runs <paramref name="steps"/> on this finished routine, as a fresh start.</summary>
    internal void Restart(IEnumerator steps)
    {
        IsFinished = false;
        Wait = RoutineWait.None;
        WaitOperation = null;
        _stack.Push(steps);
    }

    internal void Finish()
    {
        if (IsFinished)
        {
            return;
        }

        IsFinished = true;
        // A stopped sequence takes what it was waiting for with it: a request in flight is abandoned.
        if (Wait == RoutineWait.Operation && WaitOperation is IAbandonable pending && !pending.IsDone)
        {
            pending.Abandon();
        }

        Wait = RoutineWait.None;
        WaitOperation = null;
        _stack.Clear();
    }

    /// <summary>True when the wait has ended at the routine phase of the frame.</summary>
    internal bool IsReady(GameTime time)
    {
        if (IsFinished || time.FrameCount <= WaitFrame)
        {
            return false;
        }

        return Wait switch
        {
            RoutineWait.NextFrame => true,
            // The small tolerance keeps 0.4 s at 1/60 s steps to exactly 24 frames despite rounding.
            RoutineWait.GameTime => time.TimeAsDouble >= WaitUntilTime - 1e-7,
            RoutineWait.Operation or RoutineWait.OtherRoutine => WaitOperation!.IsDone,
            _ => false,
        };
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Advance(GameTime time)
    {
        while (!IsFinished)
        {
            var top = _stack.Peek();
            var stepped = top.MoveNext();
            if (IsFinished)
            {
                // The step stopped its own sequence (it deactivated or destroyed its object): the stack is
                // already cleared and whatever it yielded is moot.
                return;
            }

            if (!stepped)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    Finish();
                }

                continue;
            }

            if (Suspend(top.Current, time))
            {
                return;
            }
        }
    }

    private bool Suspend(object? yielded, GameTime time)
    {
        WaitFrame = time.FrameCount;
        WaitOperation = null;
        switch (yielded)
        {
            case null:
                Wait = RoutineWait.NextFrame;
                return true;
            case WaitForSeconds seconds:
                Wait = RoutineWait.GameTime;
                WaitUntilTime = time.TimeAsDouble + seconds.Seconds;
                return true;
            case WaitForEndOfFrame:
                Wait = RoutineWait.EndOfFrame;
                return true;
            case Routine other:
                Wait = RoutineWait.OtherRoutine;
                WaitOperation = other;
                return true;
            case IAsyncOperation operation:
                Wait = RoutineWait.Operation;
                WaitOperation = operation;
                return true;
            case IEnumerator nested:
                _stack.Push(nested);
                return false;
            default:
                Wait = RoutineWait.NextFrame;
                return true;
        }
    }
}
