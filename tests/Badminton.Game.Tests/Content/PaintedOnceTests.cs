namespace Badminton.Game.Tests.Content;

/// <summary>The caches of the pictures painted in code, which a helper thread fills ahead while the desktop boots.</summary>
public sealed class PaintedOnceTests
{
    private static Sprite? slot;
    private static int painted;

    private static Sprite SlowPaint()
    {
        Interlocked.Increment(ref painted);
        Thread.Sleep(50);
        return new Sprite("slow", new PixelImage(2, 2));
    }

    [Fact]
    public async Task Two_threads_asking_at_once_get_one_picture_painted_once()
    {
        slot = null;
        painted = 0;
        var other = Task.Run(() => PaintedOnce.Get(ref slot, SlowPaint));
        var mine = PaintedOnce.Get(ref slot, SlowPaint);
        Assert.Same(mine, await other);
        Assert.Equal(1, painted);
        Assert.Same(mine, PaintedOnce.Get(ref slot, SlowPaint));
    }
}
