/*
 * Marks each log line so HeadlessHost.Errors can select only the errors.
 */
namespace Anayol.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Error,
}
