using Microsoft.Data.Sqlite;

namespace Mirrowen.Tests.Engine.Storage;

/// <summary>Opens a preference file the way another program would, to plant rows and pages the store must survive.</summary>
internal static class RawSqlite
{
    public static SqliteConnection Open(string path)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    public static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
