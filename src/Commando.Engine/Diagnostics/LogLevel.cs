/*
 * Decides a log line's label and whether errors-only output keeps it.
 */
namespace Commando.Engine.Diagnostics;

public enum LogLevel { Info, Error }
