/*
 * Grades log entries; EngineLog counts only Error, and LogFile.LevelName labels any level it
 * doesn't list "info".
 */
namespace Blockfit.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
