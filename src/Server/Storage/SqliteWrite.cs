namespace Gravemoor.Server.Storage;

/// <summary>One write waiting for the SQLite writer; its caller hears of it only once its batch is committed.</summary>
internal abstract class SqliteWrite
{
    /// <summary>
    /// Runs the write's statements inside the batch's transaction and keeps their result. It may run
    /// again (when another write of its batch failed), so it must not depend on an earlier run.
    /// </summary>
    public abstract void Execute(SqliteWriter writer);

    /// <summary>Hands the result to the caller; called after the commit.</summary>
    public abstract void Complete();

    public abstract void Fail(Exception error);
}
