/*
 * Supplies coroutine bodies for tests, covering timed waits, async operations, the end of a frame,
 * nesting and sequences that end their own object. A body does nothing until it is started and
 * stepped, and it appends a named step with the current frame number to one shared list. A test
 * reads that list to see which steps were reached, and when.
 */
using System.Collections;
using Gravemoor.Engine;

namespace Gravemoor.Engine.Tests.Core;

/// <summary>Runs timed sequences for tests and notes the frame each step was reached in.</summary>
public sealed class Waiter : Behaviour
{
    public readonly List<(string Step, long Frame)> Steps = new();

    public IEnumerator WaitSeconds(float seconds)
    {
        Steps.Add(("begin", World.Time.FrameCount));
        yield return new WaitForSeconds(seconds);
        Steps.Add(("end", World.Time.FrameCount));
    }

    public IEnumerator WaitFor(IAsyncOperation operation)
    {
        yield return operation;
        Steps.Add(("done", World.Time.FrameCount));
    }

    public IEnumerator EndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        Steps.Add(("end-of-frame", World.Time.FrameCount));
    }

    public IEnumerator Nested()
    {
        Steps.Add(("outer", World.Time.FrameCount));
        // Yielding an enumerator makes the outer sequence wait for the inner one, so the steps run
        // outer, begin, end, after-inner.
        yield return WaitSeconds(0.5f);
        Steps.Add(("after-inner", World.Time.FrameCount));
    }

    /// <summary>Waits, then deactivates or destroys its own object from inside the step.</summary>
    public IEnumerator EndOwnObject(bool destroy, bool yieldAfter)
    {
        yield return new WaitForSeconds(0.1f);
        if (destroy)
        {
            World.Destroy(GameObject);
        }
        else
        {
            GameObject.SetActive(false);
        }

        // Without the second yield the sequence finishes in the very step that ended its object;
        // with it, a wait is left pending and an "after" entry would show that it was resumed.
        if (yieldAfter)
        {
            yield return new WaitForSeconds(0.1f);
            Steps.Add(("after", World.Time.FrameCount));
        }
    }

    public IEnumerator NestedEndOwnObject()
    {
        yield return EndOwnObject(destroy: false, yieldAfter: false);
        Steps.Add(("after", World.Time.FrameCount));
    }
}
