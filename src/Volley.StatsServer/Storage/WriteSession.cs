using System.Collections.Generic;
using System.Data.Common;

namespace Volley.StatsServer.Storage;

/// <summary>
/// The writer's connection and the transaction of the batch being written. Commands are kept per SQL text, so a
/// statement is prepared once for the life of the connection and only its values change.
/// </summary>
public sealed class WriteSession
{
    private readonly Dictionary<string, DbCommand> _commands = new();

    public WriteSession(DbConnection connection) => this.connection = connection;

    public DbConnection connection { get; }
    public DbTransaction? transaction { get; set; }

    /// <summary>The command for <paramref name="sql"/> with these "@name" values (always in the same order), in this batch's transaction.</summary>
    public DbCommand Command(string sql, params (string name, object? value)[] values)
    {
        if (!_commands.TryGetValue(sql, out DbCommand? cmd))
        {
            cmd = connection.CreateCommand();
            cmd.CommandText = sql;
            foreach ((string name, object? value) in values) SqlStatsStore.Add(cmd, name, value);
            _commands[sql] = cmd;
        }
        else
        {
            for (int i = 0; i < values.Length; i++) cmd.Parameters[i].Value = values[i].value ?? System.DBNull.Value;
        }
        cmd.Transaction = transaction;
        return cmd;
    }

    public void Dispose()
    {
        foreach (DbCommand cmd in _commands.Values) cmd.Dispose();
        _commands.Clear();
        connection.Dispose();
    }
}
