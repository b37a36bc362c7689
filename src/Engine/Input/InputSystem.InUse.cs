namespace Gravemoor.Engine.Input;

public sealed partial class InputSystem
{
    /// <summary>
    /// The input in use: the device of the input that arrived last. A touch makes it touch; a key, the wheel,
    /// or the mouse moved or pressed while it is captured for look makes it keyboard and mouse; what a feed
    /// marked with <see cref="FeedingFrom"/> (a gamepad's keys and look) makes it that device. Releases and a
    /// free pointer's moves and clicks tell nothing: a click may be a touch screen's, and works as a touch.
    /// Kept across frames and scene loads; <see cref="InUseChanges"/> counts its changes.
    /// </summary>
    public InputDevice InUse { get; private set; }

    /// <summary>How many times <see cref="InUse"/> changed, so a reader can notice a change without an event.</summary>
    public int InUseChanges { get; private set; }

    /// <summary>
    /// Feed: the device the following feed calls come from, for a feed that works through keys and the mouse
    /// (a gamepad); <see cref="InputDevice.None"/> again afterwards, and each call counts as its own kind.
    /// </summary>
    public InputDevice FeedingFrom { get; set; }

    /// <summary>Feed: input from this device arrived (a front end's first guess, or a device the calls above do not cover).</summary>
    public void NoteInputFrom(InputDevice device)
    {
        if (device == InputDevice.None || device == InUse)
        {
            return;
        }

        InUse = device;
        InUseChanges++;
    }

    private void NoteKeyboardMouse() => NoteInputFrom(FeedingFrom == InputDevice.None ? InputDevice.KeyboardMouse : FeedingFrom);
}
