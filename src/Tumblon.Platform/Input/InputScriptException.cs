namespace Tumblon.Platform.Input;

/// <summary>An input script that cannot be used: the message names the file, the event's index and the reason.</summary>
public sealed class InputScriptException(string message) : Exception(message);
