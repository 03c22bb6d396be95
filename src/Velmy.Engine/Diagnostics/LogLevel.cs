/*
 * Declared from least to most severe, because Logger drops lines by comparing levels.
 */
namespace Velmy.Engine;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
