/*
 * Severities by which EngineLog filters and routes lines.
 */
namespace GinRummy.Engine;

/// <summary>
/// Keep ascending order: EngineLog compares levels with &lt;.
/// </summary>
public enum LogLevel { Info, Warning, Error }
