using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Anayol.Saves;

/// <summary>What the game reads for a row of the file, which may have been typed in by hand.</summary>
internal static class FileValue
{
    /// <summary>
    /// The value of the row under <paramref name="reader"/> (columns: key, SQLite type, value),
    /// read as the kind its key is used with when one is <paramref name="declared"/>: the same
    /// number of the other kind is taken as that kind. Null, with <paramref name="problem"/> set,
    /// for a row the game cannot use.
    /// </summary>
    public static StoredValue? Interpret(string key, SqliteDataReader reader, ValueKind? declared, out string? problem)
    {
        problem = null;
        var type = reader.GetString(1);
        switch (type)
        {
            case "integer":
                var n = reader.GetInt64(2);
                if (declared == ValueKind.Float)
                {
                    var f = (float)n;
                    if ((long)(double)f == n)
                        return StoredValue.OfFloat(f);
                    problem = Invariant($"\"{key}\" holds {n}, which a float key cannot hold exactly");
                    return null;
                }
                if (n is >= int.MinValue and <= int.MaxValue)
                    return StoredValue.OfInt((int)n);
                problem = Invariant($"\"{key}\" holds {n}, beyond a 32-bit integer");
                return null;
            case "real":
                var d = reader.GetDouble(2);
                if (declared != ValueKind.Int)
                    return StoredValue.OfFloat((float)d);
                if (d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue)
                    return StoredValue.OfInt((int)d);
                problem = Invariant($"\"{key}\" holds {d}, which is not a whole 32-bit number for an integer key");
                return null;
            case "text" when reader.GetString(2) == SaveSchema.NaNText:
                if (declared != ValueKind.Int)
                    return StoredValue.OfFloat(float.NaN);
                problem = $"\"{key}\" holds {SaveSchema.NaNText} under an integer key";
                return null;
            default:
                problem = $"\"{key}\" holds a value of type {type}";
                return null;
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
