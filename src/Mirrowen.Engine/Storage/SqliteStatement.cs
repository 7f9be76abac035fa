using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Mirrowen.Engine;

/// <summary>
/// One statement prepared once on the store's connection and run again and again through SQLite's own
/// interface: binding and running it allocates nothing, where a command of the ADO.NET layer makes a reader,
/// binders and boxed values on every run. A failure throws the same <see cref="SqliteException"/> a command
/// would, with the statement already reset for its next run.
/// </summary>
internal sealed class SqliteStatement : IDisposable
{
    private readonly sqlite3 db;
    private sqlite3_stmt? statement;

    public SqliteStatement(SqliteConnection connection, string sql)
    {
        db = connection.Handle ?? throw new InvalidOperationException("the connection is not open");
        int rc = raw.sqlite3_prepare_v2(db, sql, out var prepared);
        if (rc != raw.SQLITE_OK)
        {
            prepared?.Dispose();
            SqliteException.ThrowExceptionForRC(rc, db);
        }
        statement = prepared;
    }

    public void Bind(int index, int value) => Check(raw.sqlite3_bind_int(statement, index, value));

    public void Bind(int index, double value) => Check(raw.sqlite3_bind_double(statement, index, value));

    public void Bind(int index, ReadOnlySpan<char> text) => Check(raw.sqlite3_bind_text16(statement, index, text));

    public void BindNull(int index) => Check(raw.sqlite3_bind_null(statement, index));

    /// <summary>Runs the statement to its end and readies it to run again.</summary>
    public void Run()
    {
        int rc = raw.sqlite3_step(statement);
        while (rc == raw.SQLITE_ROW) rc = raw.sqlite3_step(statement);
        if (rc == raw.SQLITE_DONE)
        {
            raw.sqlite3_reset(statement);
            return;
        }
        var failure = Failure(rc);
        raw.sqlite3_reset(statement);
        throw failure;
    }

    public void Dispose()
    {
        statement?.Dispose();
        statement = null;
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) throw Failure(rc);
    }

    private SqliteException Failure(int rc) =>
        new(raw.sqlite3_errmsg(db).utf8_to_string() ?? "SQLite error " + rc, rc, raw.sqlite3_extended_errcode(db));
}
