namespace SpinDots.Engine.Core;

/// <summary>
/// A CPU-only result (samples of a synthesised sound, pixels of a painted image) made on a worker
/// thread while the game starts, so the main thread never waits for content it is not showing yet.
/// The work touches nothing but its own data. Taking the result waits if it is not done; work
/// that failed gives the fallback instead, with one log line.
/// </summary>
public sealed class BackgroundWork<T> where T : class
{
    readonly string what;
    readonly Task<T> task;
    readonly Func<T> fallback;
    T? result;

    /// <param name="what">Names the result in the log line of a failure.</param>
    public BackgroundWork(string what, Func<T> make, Func<T> fallback)
    {
        this.what = what;
        this.fallback = fallback;
        task = Task.Run(make);
    }

    /// <summary>True once the result can be taken without waiting.</summary>
    public bool IsDone => result is not null || task.IsCompleted;

    public T Result => result ??= Take();

    T Take()
    {
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warn($"{what} could not be made ({e.GetType().Name}: {e.Message}); using a blank one.");
            return fallback();
        }
    }
}
