/*
 * Severity that sinks filter and label log lines by.
 */
namespace Commando.Engine;

/// <summary>
/// LogLine.Format prints every value except Error as INFO.
/// </summary>
public enum LogLevel { Info, Error }
