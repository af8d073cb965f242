/*
 * Checks StepTimer, a one-shot timer tied to an owner Behaviour, by running a HeadlessHost for set
 * times or frames and counting the callbacks in fired. Each test takes a fresh host and owner from
 * Rig, starts a timer and reads the counter once the frames have run.
 */
namespace Badminton.Engine.Tests.Steps;

public sealed class StepTimerTests
{
    private sealed class Owner : Behaviour;

    private static (HeadlessHost Host, Owner Owner) Rig()
    {
        var host = new HeadlessHost();
        var owner = host.World.CreateNode("Owner").AddComponent<Owner>();
        host.Frame();
        return (host, owner);
    }

    [Fact]
    public void It_fires_once_after_its_time_and_a_restart_starts_the_time_again()
    {
        var (host, owner) = Rig();
        int fired = 0;
        var timer = new StepTimer(owner, () => fired++);
        timer.Start(0.5f);
        host.RunSeconds(0.4f);
        // By the next check 0.8 seconds have passed in all but only 0.4 since this restart, so
        // nothing may have fired; 0.2 more make 0.6, past the 0.5.
        timer.Start(0.5f); // restarted before it fired
        host.RunSeconds(0.4f);
        Assert.Equal(0, fired);
        Assert.True(timer.IsRunning);
        host.RunSeconds(0.2f);
        Assert.Equal(1, fired);
        Assert.False(timer.IsRunning);
        host.RunSeconds(1f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Stopping_or_losing_its_owner_means_it_never_fires()
    {
        var (host, owner) = Rig();
        int fired = 0;
        var timer = new StepTimer(owner, () => fired++);
        timer.Start(0.1f);
        timer.Stop();
        host.RunSeconds(0.5f);
        timer.Start(0.1f);
        owner.Node.SetActive(false);
        host.RunSeconds(0.5f);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void A_condition_is_asked_after_the_skipped_frames_and_at_once_then()
    {
        var (host, owner) = Rig();
        int fired = 0;
        bool ready = true;
        var timer = new StepTimer(owner, () => fired++);
        timer.StartUntil(() => ready, skipFrames: 1);
        Assert.Equal(0, fired);      // the skipped frame
        host.Frame();
        Assert.Equal(1, fired);      // ready already: no frame more

        ready = false;
        timer.StartUntil(() => ready);
        host.Frame(5);
        Assert.Equal(1, fired);
        ready = true;
        host.Frame();
        Assert.Equal(2, fired);
    }

    [Fact]
    public void Restarting_allocates_nothing()
    {
        var (host, owner) = Rig();
        int fired = 0;
        var timer = new StepTimer(owner, () => fired++);
        timer.Start(0.05f);
        host.Frame(5); // warm up: the handle exists and the scheduler list has room
        // Counts the allocations of this thread only, so tests on other threads do not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            timer.Start(0.05f);
            host.Frame(5);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One firing from the warm-up and 50 from the loop, which proves that the measured timers
        // really ran out.
        Assert.Equal(51, fired);
    }
}
