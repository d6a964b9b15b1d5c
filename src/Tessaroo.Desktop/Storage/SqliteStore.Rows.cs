namespace Tessaroo.Desktop.Storage;

public sealed partial class SqliteStore
{
    // Reads every row as its storage class gives it, so a table made by another tool cannot make a read
    // throw: a row counts only with a text key and exactly one value, an integer that fits 32 bits or a
    // text; any other row, and a second row of a key already read, is kept aside as invalid.
    private void LoadAll()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, text_value FROM kv;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = Raw(reader, 0);
            var number = Raw(reader, 1);
            var text = Raw(reader, 2);
            object? value = (number, text) switch
            {
                (long n, null) when n is >= int.MinValue and <= int.MaxValue => (int)n,
                (null, string s) => s,
                _ => null,
            };
            if (key is string k && value != null && values.TryAdd(k, value)) continue;
            invalidRows.Add(new InvalidRow(key, number, text));
        }
    }

    private static object? Raw(Microsoft.Data.Sqlite.SqliteDataReader reader, int column) =>
        reader.IsDBNull(column) ? null : reader.GetValue(column);
}
