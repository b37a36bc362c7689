/*
 * Removes a listener by building a shorter array, never writing to the old one, so a running
 * Invoke or a Copy sharing that array is unaffected.
 */
namespace Gravemoor.Engine.Interface;

/// <summary>The copy-on-write list edit shared by both event kinds.</summary>
internal static class UiEventListeners
{
    public static TDelegate[] Without<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        for (var i = listeners.Length - 1; i >= 0; i--)
        {
            if (!listeners[i].Equals(listener))
            {
                continue;
            }

            var shrunk = new TDelegate[listeners.Length - 1];
            Array.Copy(listeners, 0, shrunk, 0, i);
            // Removing A from [A, B, A] stops at i = 2, so this copies 0 entries and leaves [A,
            // B].
            Array.Copy(listeners, i + 1, shrunk, i, listeners.Length - i - 1);
            return shrunk;
        }

        return listeners;
    }
}
