using System;
using System.Threading.Tasks;

namespace Volley.StatsServer.Storage;

/// <summary>
/// One write waiting for the writer; its task ends when the batch holding it is committed or has failed. A write of
/// a <see cref="IWriteGroup"/> carries only its values, and is written together with its neighbours of the group.
/// </summary>
public sealed class PendingWrite
{
    private readonly Func<WriteSession, object?>? _work;
    private readonly TaskCompletionSource<object?> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private object? _result;

    public PendingWrite(Func<WriteSession, object?> work) => _work = work;

    public PendingWrite(IWriteGroup group, object values)
    {
        this.group = group;
        this.values = values;
    }

    public IWriteGroup? group { get; }
    public object? values { get; }

    public Task<object?> done => _done.Task;

    internal void Apply(WriteSession session) => _result = _work!(session);

    /// <summary>What the caller gets once the batch is committed.</summary>
    public void SetResult(object? result) => _result = result;

    internal void Committed() => _done.TrySetResult(_result);

    internal void Failed(Exception e) => _done.TrySetException(e);
}
