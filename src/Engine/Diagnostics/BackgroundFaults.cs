namespace Gravemoor.Engine.Diagnostics;

/// <summary>
/// The one place an exception off the main thread goes: logged at error level with what was being done, and
/// the game goes on. Work the game hands to the thread pool runs through <see cref="Run"/>; an exception that
/// escaped all code anyway is logged by the handlers <see cref="Install"/> puts in place (a task nobody waited
/// for: logged and the game goes on; any other: logged before the runtime ends the process, which nothing can
/// prevent).
/// </summary>
public static class BackgroundFaults
{
    /// <summary>Runs <paramref name="work"/> on the thread pool; what it throws is logged, never rethrown.</summary>
    public static Task Run(Log log, string what, Func<Task> work) => Task.Run(async () =>
    {
        try
        {
            await work().ConfigureAwait(false);
        }
        catch (Exception error)
        {
            Report(log, what, error);
        }
    });

    /// <summary>Logs an exception caught off the main thread.</summary>
    public static void Report(Log log, string what, Exception error) =>
        log.Error($"A background task failed ({what}): {error.GetType().Name}: {Log.Shorten(error.Message)}; the game goes on");

    /// <summary>Puts the process-wide handlers in place until the result is disposed.</summary>
    public static IDisposable Install(Log log) => new Handlers(log);

    internal sealed class Handlers : IDisposable
    {
        private readonly Log _log;

        public Handlers(Log log)
        {
            _log = log;
            TaskScheduler.UnobservedTaskException += OnUnobserved;
            AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        }

        public void Dispose()
        {
            TaskScheduler.UnobservedTaskException -= OnUnobserved;
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        }

        internal void OnUnobserved(object? sender, UnobservedTaskExceptionEventArgs e)
        {
            Report(_log, "a task nobody waited for", e.Exception.InnerException ?? e.Exception);
            e.SetObserved();
        }

        private void OnUnhandled(object? sender, UnhandledExceptionEventArgs e) =>
            _log.Error($"An exception no code caught ends the game: {e.ExceptionObject}");
    }
}
