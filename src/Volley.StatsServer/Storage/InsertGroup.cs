using System;
using System.Collections.Generic;
using System.Data.Common;

namespace Volley.StatsServer.Storage;

/// <summary>
/// Inserts of one statement that answer the new row's id. Where the connection takes batches (PostgreSQL) they go
/// in one round trip; otherwise (SQLite, in the process) one prepared statement runs for each.
/// </summary>
public sealed class InsertGroup : IWriteGroup
{
    private readonly string _sql;
    private readonly Func<object, (string name, object? value)[]> _values;

    /// <param name="sql">An INSERT ... RETURNING id with "@name" parameters.</param>
    /// <param name="values">The parameters of one write's values, always in the same order.</param>
    public InsertGroup(string sql, Func<object, (string name, object? value)[]> values)
    {
        _sql = sql;
        _values = values;
    }

    public void ApplyAll(WriteSession session, IReadOnlyList<PendingWrite> writes)
    {
        if (writes.Count == 1 || !session.connection.CanCreateBatch)
        {
            foreach (PendingWrite w in writes) w.SetResult(Convert.ToInt64(session.Command(_sql, _values(w.values!)).ExecuteScalar()));
            return;
        }
        using DbBatch batch = session.connection.CreateBatch();
        batch.Transaction = session.transaction;
        foreach (PendingWrite w in writes)
        {
            DbBatchCommand cmd = batch.CreateBatchCommand();
            cmd.CommandText = _sql;
            foreach ((string name, object? value) in _values(w.values!))
            {
                DbParameter p = cmd.CreateParameter();
                p.ParameterName = name;
                p.Value = value ?? DBNull.Value;
                cmd.Parameters.Add(p);
            }
            batch.BatchCommands.Add(cmd);
        }
        using DbDataReader r = batch.ExecuteReader();
        foreach (PendingWrite w in writes)
        {
            if (!r.Read()) throw new InvalidOperationException("an insert of the batch answered no id");
            w.SetResult(r.GetInt64(0));
            r.NextResult();
        }
    }
}
