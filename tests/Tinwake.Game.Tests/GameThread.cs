using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Tinwake.Game.Tests;

/// <summary>
/// One thread that runs everything posted to it, in order: an asynchronous test that awaits <see cref="Enter"/>
/// goes on there and comes back there after every later await, as the game's main thread would have it. The
/// game finds its world through the thread, so a test that hopped between threads would lose its game.
/// </summary>
internal sealed class GameThread : SynchronizationContext, IDisposable
{
    private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> queue = [];
    private readonly Thread thread;

    public GameThread()
    {
        thread = new Thread(Loop) { IsBackground = true, Name = "game" };
        thread.Start();
    }

    /// <summary>Awaited, moves the rest of the awaiting method onto the thread, where <paramref name="entered"/> runs first.</summary>
    public EnterAwaitable Enter(Action entered) => new(this, entered);

    public override void Post(SendOrPostCallback d, object? state)
    {
        try
        {
            queue.Add((d, state));
        }
        catch (InvalidOperationException)
        {
            // The test is over: a late completion has no one left to tell.
        }
    }

    public override void Send(SendOrPostCallback d, object? state) => throw new NotSupportedException("The game thread only takes posted work.");

    public void Dispose()
    {
        queue.CompleteAdding();
        if (Environment.CurrentManagedThreadId != thread.ManagedThreadId)
        {
            thread.Join();
        }
        queue.Dispose();
    }

    private void Loop()
    {
        SetSynchronizationContext(this);
        foreach (var (callback, state) in queue.GetConsumingEnumerable())
        {
            callback(state);
        }
    }

    public readonly struct EnterAwaitable(GameThread owner, Action entered)
    {
        public Awaiter GetAwaiter() => new(owner, entered);
    }

    public readonly struct Awaiter(GameThread owner, Action entered) : INotifyCompletion
    {
        public bool IsCompleted => false;

        public void OnCompleted(Action continuation)
        {
            var then = entered;
            owner.Post(_ =>
            {
                then();
                continuation();
            }, null);
        }

        public void GetResult()
        {
        }
    }
}
