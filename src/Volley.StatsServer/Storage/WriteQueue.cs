using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Channels;
using System.Threading.Tasks;

namespace Volley.StatsServer.Storage;

/// <summary>
/// The process's one writer. It takes every write waiting at that moment (up to <see cref="MAX_BATCH"/>), commits
/// them in one transaction and only then lets their callers answer, so a commit's cost is shared by all the requests
/// that arrived while the last one was being made. A failed batch fails each of its writes, and the next batch
/// starts on a fresh connection.
/// </summary>
public sealed class WriteQueue : IAsyncDisposable
{
    public const int MAX_BATCH = 512;

    private readonly Channel<PendingWrite> _queue = Channel.CreateUnbounded<PendingWrite>(
        new UnboundedChannelOptions { SingleReader = true });
    private readonly Func<WriteSession> _open;
    private readonly Task _loop;
    private WriteSession? _session;
    private long _batches;

    public WriteQueue(Func<WriteSession> open)
    {
        _open = open;
        _loop = Task.Factory.StartNew(Run, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).Unwrap();
    }

    /// <summary>Batches committed so far (the load figures show how many writes share one).</summary>
    public long batches => Interlocked.Read(ref _batches);

    public Task<T> Write<T>(Func<WriteSession, T> work) => Enqueue<T>(new PendingWrite(s => work(s)));

    /// <summary>A write of <paramref name="group"/>, sent together with the group's other writes of the batch.</summary>
    public Task<T> Write<T>(IWriteGroup group, object values) => Enqueue<T>(new PendingWrite(group, values));

    private async Task<T> Enqueue<T>(PendingWrite pending)
    {
        if (!_queue.Writer.TryWrite(pending))
            throw new ObjectDisposedException(nameof(WriteQueue), "the store is closing; try again in a moment");
        return (T)(await pending.done)!;
    }

    private async Task Run()
    {
        var batch = new List<PendingWrite>(MAX_BATCH);
        while (await _queue.Reader.WaitToReadAsync())
        {
            while (batch.Count < MAX_BATCH && _queue.Reader.TryRead(out PendingWrite? next)) batch.Add(next);
            Commit(batch);
            batch.Clear();
        }
        _session?.Dispose();
    }

    private void Commit(List<PendingWrite> batch)
    {
        try
        {
            _session ??= _open();
            using (_session.transaction = _session.connection.BeginTransaction())
            {
                Apply(_session, batch);
                _session.transaction.Commit();
            }
            _session.transaction = null;
            Interlocked.Increment(ref _batches);
        }
        catch (Exception e)
        {
            _session?.Dispose();
            _session = null;
            foreach (PendingWrite write in batch) write.Failed(e);
            return;
        }
        foreach (PendingWrite write in batch) write.Committed();
    }

    /// <summary>The batch's writes in their order, a group's neighbouring writes together.</summary>
    private static void Apply(WriteSession session, List<PendingWrite> batch)
    {
        var run = new List<PendingWrite>();
        for (int i = 0; i < batch.Count; i++)
        {
            IWriteGroup? group = batch[i].group;
            if (group == null)
            {
                batch[i].Apply(session);
                continue;
            }
            run.Clear();
            while (i < batch.Count && batch[i].group == group) run.Add(batch[i++]);
            i--;
            group.ApplyAll(session, run);
        }
    }

    /// <summary>Writes what is queued, then closes the writer's connection.</summary>
    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await _loop;
    }
}
