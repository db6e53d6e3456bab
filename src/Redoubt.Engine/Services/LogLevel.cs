/*
 * Severity that Log hands to its listeners, counting only warnings and errors.
 */
namespace Redoubt.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
