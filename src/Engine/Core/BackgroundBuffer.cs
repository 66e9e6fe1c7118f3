namespace SpinDots.Engine.Core;

/// <summary>
/// A buffer (samples of a synthesised sound, pixels of a painted image) filled on a worker
/// thread while the game starts, so the main thread never waits for content it is not showing
/// yet. The work touches nothing but its own data and is let go once it has run. Taking the
/// buffer waits if it is not done; a buffer of another length is cut or padded with zeros to the
/// promised one, and work that failed gives zeros instead, with one log line.
/// </summary>
public sealed class BackgroundBuffer<T> where T : struct
{
    readonly string what;
    readonly int length;
    readonly Task<T[]> task;
    T[]? result;

    /// <param name="what">Names the buffer in the log line of a failure.</param>
    public BackgroundBuffer(string what, int length, Func<T[]> make)
    {
        this.what = what;
        this.length = Math.Max(length, 0);
        var done = new TaskCompletionSource<T[]>(TaskCreationOptions.RunContinuationsAsynchronously);
        // A work item the pool forgets once it has run, unlike a task's delegate, which would
        // keep the recipe (and whatever buffers it holds) alive as long as the result.
        ThreadPool.QueueUserWorkItem(static work =>
        {
            try
            {
                var made = work.Make();
                if (made.Length != work.Length) Array.Resize(ref made, work.Length);
                work.Done.SetResult(made);
            }
            catch (Exception e)
            {
                work.Done.SetException(e);
            }
        }, (Make: make, Length: this.length, Done: done), preferLocal: false);
        task = done.Task;
    }

    /// <summary>True once the buffer can be taken without waiting.</summary>
    public bool IsDone => result is not null || task.IsCompleted;

    public T[] Result => result ??= Take();

    T[] Take()
    {
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warn($"{what} could not be made ({e.GetType().Name}: {e.Message}); using a blank one.");
            return new T[length];
        }
    }
}
