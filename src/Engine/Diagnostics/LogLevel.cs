/*
 * Separates failures from plain lines; LineOf prefixes only Error with "[error]".
 */
namespace Gravemoor.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Error,
}
