using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Blockfit.Engine.Storage;

/// <summary>
/// A prepared statement run straight through SQLite, so a lock held by another process answers SQLITE_BUSY
/// at once: the ADO.NET command would retry in a sleep loop until its timeout, stalling the frame.
/// </summary>
internal sealed class ImmediateStatement : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly sqlite3_stmt statement;

    public ImmediateStatement(SqliteConnection connection, string sql)
    {
        this.connection = connection;
        Check(raw.sqlite3_prepare_v2(connection.Handle, sql, out statement));
    }

    public void BindText(int index, string value) => Check(raw.sqlite3_bind_text(statement, index, value));

    public void BindInt(int index, long value) => Check(raw.sqlite3_bind_int64(statement, index, value));

    /// <summary>Runs the statement once; throws <see cref="SqliteException"/> (SQLITE_BUSY included) on failure.</summary>
    public void Run()
    {
        var rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        raw.sqlite3_clear_bindings(statement);
        if (rc != raw.SQLITE_DONE && rc != raw.SQLITE_ROW)
            SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    public void Dispose() => statement.Dispose();

    private void Check(int rc) => SqliteException.ThrowExceptionForRC(rc, connection.Handle);
}
