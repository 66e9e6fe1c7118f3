/*
 * Checks clips and textures whose contents a delegate makes on a worker thread while their size is
 * known from the start. Some tests hold the worker back with an event to look at the unfinished
 * state. Reading Samples or Pixels waits for the result, so those reads also serve as the point
 * where the worker is known to be done.
 */
using SpinDots.Engine.Audio;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Tests.Core;

public sealed class BackgroundBufferTests
{
    /// <summary>
    /// Bounds the waits, so a signal or result that never comes fails the test instead of hanging
    /// it.
    /// </summary>
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    [Fact]
    public void A_rendered_clip_has_its_length_at_once_and_its_samples_from_a_worker()
    {
        using var go = new ManualResetEventSlim();
        var caller = Environment.CurrentManagedThreadId;
        // Starts as the calling thread, so the last assertion fails unless the delegate ran
        // elsewhere.
        var renderedOn = caller;
        var clip = AudioClip.Rendered("c", 8000, 2, 4000, () =>
        {
            renderedOn = Environment.CurrentManagedThreadId;
            Assert.True(go.Wait(Limit));
            return Enumerable.Range(0, 8000).Select(i => (short)i).ToArray();
        });

        // The worker is still held here, so these values can only come from the arguments: 4000
        // frames at 8000 per second are 0.5 s.
        Assert.Equal(0.5f, clip.Length, 1e-6f);
        Assert.Equal(4000, clip.FrameCount);
        Assert.False(clip.IsReady);
        go.Set();
        Assert.Equal((short)7999, clip.Samples[^1]);
        Assert.True(clip.IsReady);
        Assert.NotEqual(caller, renderedOn);
    }

    [Fact]
    public void The_recipe_and_what_it_holds_are_let_go_once_the_result_is_made()
    {
        var (clip, recipeState) = ClipWithHeavyRecipe();
        Assert.True(SpinWait.SpinUntil(() => clip.IsReady, Limit));
        // The second collection frees what was still waiting for a finalizer during the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(recipeState.IsAlive, "the finished clip still holds its recipe's buffer");
        Assert.Equal(16, clip.Samples.Length);
    }

    // Apart, so no local of the test itself keeps the buffer reachable.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static (AudioClip, WeakReference) ClipWithHeavyRecipe()
    {
        var buffer = new float[100_000];
        // Reading buffer.Length makes the delegate capture the buffer, and 100,000 / 6250 gives
        // the 16 samples promised.
        var clip = AudioClip.Rendered("c", 8000, 1, 16, () => new short[buffer.Length / 6250]);
        return (clip, new WeakReference(buffer));
    }

    /// <summary>
    /// Three samples made give 100, 100, 100, 0, 0; nine made are cut to five.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void Samples_of_another_length_are_cut_or_padded_to_the_promised_one(int made)
    {
        var clip = AudioClip.Rendered("c", 8000, 1, 5, () => Enumerable.Repeat((short)100, made).ToArray());
        var expected = Enumerable.Range(0, 5).Select(i => i < made ? (short)100 : (short)0);
        Assert.Equal(expected, clip.Samples);
    }

    [Fact]
    public void Work_that_fails_gives_silence_or_a_clear_image_with_one_log_line()
    {
        using var log = Log.Capture();
        var clip = AudioClip.Rendered("broken", 8000, 1, 6, () => throw new InvalidOperationException("no notes"));
        var texture = Texture2D.Painted(2, 3, "smudged", () => throw new InvalidOperationException("no paint"));

        // The contents are read before the log is counted, because the reads wait for both workers
        // to fail.
        Assert.Equal(new short[6], clip.Samples);
        Assert.Equal(new byte[2 * 3 * 4], texture.Pixels);
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains(log.Lines, l => l.Contains("'broken'") && l.Contains("no notes"));
        Assert.Contains(log.Lines, l => l.Contains("'smudged'") && l.Contains("no paint"));
        // Reading again must return the same array without running the failed work or logging a
        // second time.
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void A_painted_texture_waits_for_its_worker_and_is_padded_to_its_size()
    {
        using var go = new ManualResetEventSlim();
        var texture = Texture2D.Painted(2, 2, "t", () =>
        {
            Assert.True(go.Wait(Limit));
            return [1, 2, 3, 4, 5, 6, 7, 8];
        });

        Assert.False(texture.IsReady);
        go.Set();
        // The eight bytes made fill the first two of four pixels; the rest of the 16 bytes must be
        // zero, which makes the last pixel fully transparent.
        Assert.Equal(new Color(1f / 255f, 2f / 255f, 3f / 255f, 4f / 255f), texture.GetPixel(0, 0));
        Assert.Equal(new Color(0f, 0f, 0f, 0f), texture.GetPixel(1, 1));
        Assert.Equal(16, texture.Pixels.Length);
    }
}
