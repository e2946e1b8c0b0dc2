/*
 * Runs delegates one at a time, in the order queued, on a single background thread. Run blocks its
 * caller until the work has finished, so calling it from inside queued work would deadlock.
 */
using System.Collections.Concurrent;

namespace Desktop.Tests.Support;

/// <summary>One thread for every call into the window library: its GL context belongs to the thread that opened it.</summary>
internal sealed class WindowThread : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;

    public WindowThread()
    {
        _thread = new Thread(() =>
        {
            foreach (var action in _work.GetConsumingEnumerable())
            {
                action();
            }
        })
        { IsBackground = true, Name = "window" };
        _thread.Start();
    }

    public T Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Add(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception ex)
            {
                // The exception is handed to the caller, where GetResult rethrows it unwrapped,
                // and the loop lives on for later work.
                done.SetException(ex);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Run(Action work) => Run(() =>
    {
        work();
        return true;
    });

    public void Dispose()
    {
        // Ends the consuming loop once work already queued has run; the join waits at most ten
        // seconds for that.
        _work.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(10));
        _work.Dispose();
    }
}
