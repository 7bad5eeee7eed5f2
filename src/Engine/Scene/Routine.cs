using System.Collections;

namespace Blockfit.Engine.Scene;

/// <summary>A running deferred routine: a stack of enumerators owned by one behaviour.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }

    /// <summary>What the routine waits for now.</summary>
    internal object? Waiting { get; set; }
    internal double WaitUntil { get; set; }

    internal void Stop()
    {
        IsDone = true;
        stack.Clear();
    }

    /// <summary>Runs until the next wait. Returns false when the routine has ended.</summary>
    internal bool Step()
    {
        while (!IsDone && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more = top.MoveNext();
            // The step may have stopped this very routine, for instance by switching its owner off.
            if (IsDone) break;
            if (!more)
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    Waiting = top.Current;
                    return true;
            }
        }
        IsDone = true;
        Owner.Routines.Remove(this);
        return false;
    }
}
