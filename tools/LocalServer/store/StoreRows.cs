using System;
using System.Collections.Generic;
using Microsoft.Data.Sqlite;

namespace LocalServer;

/// <summary>
/// Statements on the store inside a <see cref="PeerStore.Read{T}"/> or <see cref="PeerStore.Change{T}"/>: SQL with
/// named parameters ("$name"), never text pasted into the statement.
/// </summary>
public sealed class StoreRows
{
    private readonly SqliteConnection m_db;
    private readonly SqliteTransaction? m_transaction;

    internal StoreRows(SqliteConnection db, SqliteTransaction? transaction)
    {
        m_db = db;
        m_transaction = transaction;
    }

    /// <summary>Runs a statement; answers the rows it changed.</summary>
    public int Execute(string sql, params (string Name, object? Value)[] args)
    {
        using SqliteCommand command = Command(sql, args);
        return command.ExecuteNonQuery();
    }

    /// <summary>The first column of the first row, or the default when there is none.</summary>
    public T? Scalar<T>(string sql, params (string Name, object? Value)[] args)
    {
        using SqliteCommand command = Command(sql, args);
        object? value = command.ExecuteScalar();
        if (value is null or DBNull) return default;
        return value is T typed ? typed : (T)Convert.ChangeType(value, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Every row, each read by <paramref name="row"/>.</summary>
    public List<T> List<T>(string sql, Func<SqliteDataReader, T> row, params (string Name, object? Value)[] args)
    {
        using SqliteCommand command = Command(sql, args);
        using SqliteDataReader reader = command.ExecuteReader();
        var list = new List<T>();
        while (reader.Read()) list.Add(row(reader));
        return list;
    }

    /// <summary>The first row read by <paramref name="row"/>, or null.</summary>
    public T? First<T>(string sql, Func<SqliteDataReader, T> row, params (string Name, object? Value)[] args)
        where T : class
    {
        using SqliteCommand command = Command(sql, args);
        using SqliteDataReader reader = command.ExecuteReader();
        return reader.Read() ? row(reader) : null;
    }

    private SqliteCommand Command(string sql, (string Name, object? Value)[] args)
    {
        SqliteCommand command = m_db.CreateCommand();
        command.Transaction = m_transaction;
        command.CommandText = sql;
        foreach ((string name, object? value) in args)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        return command;
    }
}
