namespace Tumblon.Platform.Store;

/// <summary>
/// Decides what a key keeps when a value set while the store could not be written meets the value found stored once
/// it can: <paramref name="stored"/> and <paramref name="held"/> are each a long or a string; the result is stored.
/// </summary>
public delegate object HeldValueMerge(string key, object stored, object held);
