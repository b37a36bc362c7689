using System.Collections;

namespace Gravemoor.Engine;

/// <summary>
/// The steps of a sequence that waits a number of seconds of game time and then makes one call. It can be
/// run again after <see cref="Reset"/>, so a sequence started over and over (with
/// <see cref="Behaviour.StartRoutine(IEnumerator, Routine?)"/>) allocates nothing.
/// </summary>
public sealed class DelayedCall : IEnumerator
{
    private readonly WaitForSeconds _wait;
    private readonly Action _call;
    private int _step;

    public DelayedCall(float seconds, Action call)
    {
        _wait = new WaitForSeconds(seconds);
        _call = call;
    }

    public object? Current => _step == 1 ? _wait : null;

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                return true;
            case 1:
                _step = 2;
                _call();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => _step = 0;
}
