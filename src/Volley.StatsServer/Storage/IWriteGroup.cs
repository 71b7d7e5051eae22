using System.Collections.Generic;

namespace Volley.StatsServer.Storage;

/// <summary>A kind of write the writer sends several at a time, in one round trip where the database allows it.</summary>
public interface IWriteGroup
{
    /// <summary>Writes all of <paramref name="writes"/> in the session's transaction and sets each one's result.</summary>
    void ApplyAll(WriteSession session, IReadOnlyList<PendingWrite> writes);
}
