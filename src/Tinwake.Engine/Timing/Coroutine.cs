using System.Collections;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Timing;

/// <summary>A running coroutine; yield it from another coroutine to wait for it.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new(2);
    internal long resumeFrame;
    internal double resumeTime;
    internal Func<bool>? until;
    internal Coroutine? waitFor;

    internal Coroutine(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    /// <summary>The component that runs it.</summary>
    public Component? Owner { get; }

    /// <summary>True once it finished or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
