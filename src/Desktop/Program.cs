namespace Gravemoor.Desktop;

public static class Program
{
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;

    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"Gravemoor: {error}. Try --help.");
            return ExitUsage;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.HelpText);
            return 0;
        }

        if (!DisplayProbe.TryFind(out var problem))
        {
            Console.Error.WriteLine($"Gravemoor needs a display and found none: {problem} (run it under xvfb-run -a for a virtual one).");
            return ExitNoDisplay;
        }

        using var session = GameSession.Create(options);
        return new DesktopApp(options, session).Run();
    }
}
