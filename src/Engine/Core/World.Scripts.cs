namespace Gravemoor.Engine;

public sealed partial class World
{
    /// <summary>
    /// Runs one call into game code (a lifecycle step, an event handler), logging its failure as
    /// "<paramref name="what"/> of component failed" instead of ending the frame, unless
    /// <see cref="ThrowScriptErrors"/> is set. Pass a static lambda so the call allocates nothing.
    /// </summary>
    internal void RunScript(Component component, string what, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception error) when (!ThrowScriptErrors)
        {
            Log.Error($"{what} of {component} failed: {error}");
        }
    }

    /// <summary>As <see cref="RunScript(Component, string, Action{Component})"/>, with an argument for the call.</summary>
    internal void RunScript<TArgument>(Component component, string what, TArgument argument, Action<Component, TArgument> call)
    {
        try
        {
            call(component, argument);
        }
        catch (Exception error) when (!ThrowScriptErrors)
        {
            Log.Error($"{what} of {component} failed: {error}");
        }
    }
}
