using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Mechshift.Engine.Storage;

/// <summary>
/// A prepared statement stepped through SQLite's own interface, so a lock held by another program costs
/// only the connection's busy timeout. Microsoft.Data.Sqlite's commands retry a busy statement
/// themselves, sleeping between tries, for a whole second at the least; inside a frame that is a freeze.
/// </summary>
internal sealed class BoundedStatement : IDisposable
{
    private readonly sqlite3 db;
    private readonly sqlite3_stmt statement;

    public BoundedStatement(SqliteConnection connection, string sql)
    {
        db = connection.Handle ?? throw new InvalidOperationException("the connection is not open");
        int rc = raw.sqlite3_prepare_v2(db, sql, out statement);
        SqliteException.ThrowExceptionForRC(rc, db);
    }

    public BoundedStatement Bind(int index, long value) => Check(raw.sqlite3_bind_int64(statement, index, value));

    public BoundedStatement Bind(int index, double value) => Check(raw.sqlite3_bind_double(statement, index, value));

    public BoundedStatement Bind(int index, string value) => Check(raw.sqlite3_bind_text(statement, index, value));

    public BoundedStatement BindNull(int index) => Check(raw.sqlite3_bind_null(statement, index));

    /// <summary>Runs the statement to its end. Throws <see cref="SqliteException"/> (busy included) on failure.</summary>
    public void Run() => Step(out _);

    /// <summary>Runs a statement of one row and one integer column; null when it gives no row or no integer.</summary>
    public long? RunForInteger()
    {
        Step(out long? first);
        return first;
    }

    private void Step(out long? first)
    {
        first = null;
        try
        {
            int rc;
            while ((rc = raw.sqlite3_step(statement)) == raw.SQLITE_ROW)
            {
                if (first is null && raw.sqlite3_column_type(statement, 0) == raw.SQLITE_INTEGER) first = raw.sqlite3_column_int64(statement, 0);
            }

            if (rc != raw.SQLITE_DONE) SqliteException.ThrowExceptionForRC(rc, db);
        }
        finally
        {
            raw.sqlite3_reset(statement);
            raw.sqlite3_clear_bindings(statement);
        }
    }

    private BoundedStatement Check(int rc)
    {
        SqliteException.ThrowExceptionForRC(rc, db);
        return this;
    }

    public void Dispose() => statement.Dispose();
}
