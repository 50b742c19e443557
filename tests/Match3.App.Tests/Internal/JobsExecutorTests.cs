/*
 * Pins down how JobsExecutor groups jobs by order, starts a group, waits for it, and passes on
 * failure and cancellation. GateJob stays pending until the test calls Finish, Fail or Cancel, so
 * a test can look at the state between two steps; InstantJob returns a completed task, and
 * ThrowingJob throws before it has a task to return. Jobs that log write to one shared list, so
 * the sequence of starts and ends can be compared as plain text.
 */
using Match3.App.Interfaces;
using Match3.App.Internal;

namespace Match3.App.Tests.Internal;

public class JobsExecutorTests
{
    /// <summary>A job the test finishes by hand; it writes its start and end into a shared log.</summary>
    private sealed class GateJob(int order, string name, List<string> log) : Job(order)
    {
        /// <summary>
        /// Created without RunContinuationsAsynchronously, so ending the gate can resume the
        /// waiting job on the calling thread. Tests that assert right after Finish depend on this.
        /// </summary>
        private readonly TaskCompletionSource _gate = new();
        public bool Started { get; private set; }
        public CancellationToken Token { get; private set; }

        public override async Task ExecuteAsync(CancellationToken cancellationToken = default)
        {
            // Set before the first await, so it is already true when the executor's call to
            // ExecuteAsync returns.
            Started = true;
            Token = cancellationToken;
            log.Add("start " + name);
            // A failed or cancelled gate throws here, so such a job never logs its end.
            await _gate.Task;
            log.Add("end " + name);
        }

        /// <summary>
        /// A gate can be ended only once; a second call to any of these three methods would throw
        /// InvalidOperationException.
        /// </summary>
        public void Finish() => _gate.SetResult();
        public void Fail(Exception error) => _gate.SetException(error);
        public void Cancel() => _gate.SetCanceled();
    }

    private sealed class InstantJob(int order, string name, List<string> log) : Job(order)
    {
        public override Task ExecuteAsync(CancellationToken cancellationToken = default)
        {
            log.Add("run " + name);
            return Task.CompletedTask;
        }
    }

    [Fact]
    public void OrdersRunAsGroupsLowestFirstAndAllJobsOfAGroupStartBeforeAnyIsAwaited()
    {
        var log = new List<string>();
        var two = new GateJob(2, "a2", log);
        var zeroFirst = new GateJob(0, "b0", log);
        var one = new GateJob(1, "c1", log);
        var zeroSecond = new GateJob(0, "d0", log);
        var token = new CancellationTokenSource().Token;

        // The run is kept and not awaited, because the test itself must open the gates that the
        // run is waiting for.
        var run = new JobsExecutor().ExecuteJobsAsync([two, zeroFirst, one, zeroSecond], token);

        Assert.Equal(["start b0", "start d0"], log);
        zeroSecond.Finish();
        // Group 0 has two jobs and b0 is still pending, so group 1 must wait although d0 is done.
        Assert.False(one.Started);
        zeroFirst.Finish();
        Assert.True(one.Started);
        Assert.False(two.Started);
        one.Finish();
        Assert.True(two.Started);
        Assert.False(run.IsCompleted);
        two.Finish();

        Assert.True(run.IsCompletedSuccessfully);
        // Starts follow the input order within a group, but ends follow the order of the Finish
        // calls, so d0 ends before b0.
        Assert.Equal(["start b0", "start d0", "end d0", "end b0", "start c1", "end c1", "start a2", "end a2"], log);
        Assert.Equal(token, zeroFirst.Token);
        Assert.Equal(token, two.Token);
    }

    [Fact]
    public void JobsThatDoNotWaitRunThroughSynchronouslyAndGapsInOrdersDoNotMatter()
    {
        var log = new List<string>();
        // Orders 5, -1 and 5 form two groups, -1 and then 5. The two jobs with order 5 keep the
        // order in which they were passed.
        var run = new JobsExecutor().ExecuteJobsAsync(
            [new InstantJob(5, "five", log), new InstantJob(-1, "minus", log), new InstantJob(5, "five again", log)]);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(["run minus", "run five", "run five again"], log);
        Assert.True(new JobsExecutor().ExecuteJobsAsync([]).IsCompletedSuccessfully);
    }

    [Fact]
    public async Task ALazySequenceIsReadToItsEndBeforeAnyJobStarts()
    {
        var log = new List<string>();

        // The iterator logs as it is pulled. "made" stands after the last yield, so it appears
        // only once the sequence has been read to its end.
        IEnumerable<IJob> Produce()
        {
            log.Add("make 1");
            yield return new InstantJob(0, "1", log);
            log.Add("make 2");
            yield return new InstantJob(0, "2", log);
            log.Add("made");
        }

        await new JobsExecutor().ExecuteJobsAsync(Produce());
        Assert.Equal(["make 1", "make 2", "made", "run 1", "run 2"], log);
    }

    [Fact]
    public async Task AFailingJobEndsItsGroupAtOnceAndLaterGroupsNeverStart()
    {
        var log = new List<string>();
        var slow = new GateJob(0, "slow", log);
        var failing = new GateJob(0, "failing", log);
        var later = new GateJob(1, "later", log);

        var run = new JobsExecutor().ExecuteJobsAsync([slow, failing, later]);
        failing.Fail(new InvalidOperationException("broken job"));

        // slow is still pending here, so the group cannot be waiting for all of its jobs, as a
        // plain Task.WhenAll would.
        Assert.True(run.IsFaulted);
        Assert.Equal("broken job", (await Assert.ThrowsAsync<InvalidOperationException>(() => run)).Message);
        Assert.False(later.Started);
        // The late end of a job from the failed group must not set the next group going.
        slow.Finish();
        Assert.False(later.Started);
    }

    [Fact]
    public async Task ACancelledJobEndsTheRunAsCancelled()
    {
        var log = new List<string>();
        var cancelled = new GateJob(0, "c", log);
        var later = new GateJob(3, "later", log);

        var run = new JobsExecutor().ExecuteJobsAsync([cancelled, later]);
        cancelled.Cancel();

        // ThrowsAny is needed because awaiting a cancelled task raises TaskCanceledException, a
        // subclass of OperationCanceledException.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => run);
        Assert.True(run.IsCanceled);
        Assert.False(later.Started);
    }

    [Fact]
    public async Task AJobThatThrowsWhenStartedStopsTheRestOfItsGroup()
    {
        var log = new List<string>();
        var first = new GateJob(0, "first", log);
        var after = new GateJob(0, "after", log);
        // The exception leaves ExecuteAsync itself, while the group is still being started: first
        // is already running and after is not reached. The caller still receives it through the
        // returned task, not from this call.
        var run = new JobsExecutor().ExecuteJobsAsync([first, new ThrowingJob(), after]);

        await Assert.ThrowsAsync<ArithmeticException>(() => run);
        Assert.True(first.Started);
        Assert.False(after.Started);
    }

    [Fact]
    public async Task ACancelledTokenThatNoJobObservesStillRunsEveryGroup()
    {
        var log = new List<string>();
        using var source = new CancellationTokenSource();
        source.Cancel();
        // The executor passes the token on but does not stop because of it; ending early is left
        // to the jobs, and these ignore it.
        await new JobsExecutor().ExecuteJobsAsync([new InstantJob(1, "b", log), new InstantJob(0, "a", log)], source.Token);
        Assert.Equal(["run a", "run b"], log);
    }

    [Fact]
    public async Task NoSequenceAtAllIsAnArgumentFailure() =>
        await Assert.ThrowsAsync<ArgumentNullException>(() => new JobsExecutor().ExecuteJobsAsync(null!));

    private sealed class ThrowingJob() : Job(0)
    {
        public override Task ExecuteAsync(CancellationToken cancellationToken = default) => throw new ArithmeticException();
    }
}
