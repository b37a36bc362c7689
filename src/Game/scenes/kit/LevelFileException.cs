namespace Gravemoor.Game.Scenes;

/// <summary>
/// A level file that cannot be built, with the file, the line (0 when the fault is the file's as a whole)
/// and what is wrong. Thrown before any object of the level is made.
/// </summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, int line, string problem)
        : base(line > 0 ? $"{file}, line {line}: {problem}" : $"{file}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }

    public int Line { get; }

    public string Problem { get; }
}
