using System.Collections;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Timing;

/// <summary>
/// A delayed routine: an iterator that yields waits. Yield null for the next frame, a <see cref="WaitSeconds"/>,
/// <see cref="WaitEndOfFrame.Instance"/>, a <see cref="WaitUntil"/>, another <see cref="Routine"/> or a nested iterator.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Component? owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(body);
    }

    public Component? Owner { get; }
    public string? Name { get; }
    public bool IsDone { get; internal set; }

    internal double ResumeAt;
    internal bool AtEndOfFrame;
    internal Func<bool>? Until;
    internal Routine? Awaited;
    internal long ReadyFrame;
}
