/*
 * Fills two collections that the store passes in from one pass over the prefs table: the entries
 * reads are served from, and the keys whose rows left no entry. SQLite can keep a value of another
 * type than its column suggests, so the query fetches the typeof name of each value, and the code
 * decides on those names before it calls a typed getter. A SqliteException is not caught here; the
 * store's loading code turns it into a reason.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Mirrowen.Engine;

/// <summary>Reads the rows of the store's file into memory, taking what it can from a file edited by hand or by
/// another tool.</summary>
internal static class PrefsRows
{
    private const int LoggedOneByOne = 10;

    /// <summary>Reads every row it can. A row without a readable key or kind, or with no value where its kind
    /// needs one, is skipped; a value of another storage class than its kind reads as every reader's default;
    /// an integer beyond 32 bits is clamped. Each is logged.</summary>
    public static void Read(SqliteConnection connection, string path, Log log, Dictionary<string, PrefsEntry> values, HashSet<string> skipped)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value, typeof(key), typeof(kind), typeof(value) FROM prefs;";
        using var r = cmd.ExecuteReader();
        int problems = 0;
        while (r.Read())
        {
            string keyType = r.GetString(3), kindType = r.GetString(4), valueType = r.GetString(5);
            string? key = keyType == "text" ? r.GetString(0) : null;
            // -1 sends a kind that is not an integer into the same rejection as an unknown number,
            // ahead of the cast to PrefsKind.
            long kind = kindType == "integer" ? r.GetInt64(1) : -1;
            string? problem = null;
            if (key is null) problem = $"a row whose key is {keyType}";
            else if (kind is < 0 or > 2) problem = $"key {key}: kind {(kindType == "integer" ? kind.ToString(CultureInfo.InvariantCulture) : kindType)} is not int, float or string";
            else
            {
                switch ((PrefsKind)kind, valueType)
                {
                    case (PrefsKind.Int, "integer"):
                        long n = r.GetInt64(2);
                        // Clamped while still a long, since a bare cast would wrap: 3000000000
                        // becomes 2147483647, not a negative number.
                        int clamped = (int)Math.Clamp(n, int.MinValue, int.MaxValue);
                        if (clamped != n) problem = $"key {key}: {n} is beyond the 32-bit range; read as {clamped}";
                        values[key] = new PrefsEntry(PrefsKind.Int, clamped, 0f, "");
                        break;
                    case (PrefsKind.Float, "real" or "integer"):
                        double d = r.GetDouble(2);
                        float f = (float)d;
                        // Tested on the double, because 1e39 cast to float is already infinity; a
                        // stored infinity is kept as it is.
                        if (!double.IsInfinity(d) && Math.Abs(d) > float.MaxValue)
                        {
                            f = (float)Math.Clamp(d, float.MinValue, float.MaxValue);
                            problem = $"key {key}: {d} is beyond the float range; read as {f}";
                        }
                        values[key] = new PrefsEntry(PrefsKind.Float, 0, f, "");
                        break;
                    // Must stay above the general null case, which would drop a saved NaN.
                    case (PrefsKind.Float, "null"):
                        values[key] = new PrefsEntry(PrefsKind.Float, 0, float.NaN, "");
                        break;
                    case (PrefsKind.String, "text"):
                        values[key] = new PrefsEntry(PrefsKind.String, 0, 0f, r.GetString(2));
                        break;
                    case (_, "null"):
                        problem = $"key {key}: {(PrefsKind)kind} row without a value";
                        break;
                    default:
                        string shown = valueType == "blob" ? "a blob" : $"{valueType} {Convert.ToString(r.GetValue(2), CultureInfo.InvariantCulture)}";
                        // The entry keeps the key present for HasKey, and its text, such as
                        // "String row holding integer 7", is what the store's later log lines
                        // quote.
                        values[key] = new PrefsEntry(PrefsKind.Other, 0, 0f, $"{(PrefsKind)kind} row holding {shown}");
                        problem = $"key {key}: {(PrefsKind)kind} row holding {shown}; it reads as the default";
                        break;
                }
            }
            if (problem is null) continue;
            // Relies on values starting empty. If a key occurs twice and its second row has no
            // value, the first row's entry stands and the key is not marked as skipped.
            bool dropped = key is null || !values.ContainsKey(key);
            if (key is not null && dropped) skipped.Add(key);
            if (++problems <= LoggedOneByOne)
                log.Write($"Preferences file {path}: {problem}{(dropped ? "; skipped the row, the key reads as absent" : "")}");
        }
        // With 13 problem rows, ten are logged singly and this line reports 3 more.
        if (problems > LoggedOneByOne)
            log.Write($"Preferences file {path}: {problems - LoggedOneByOne} more rows could not be read as they are");
    }
}
