namespace Tessaroo.Desktop.Storage;

public sealed partial class SqliteStore
{
    private void LoadAll()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, text_value FROM kv;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            values[key] = reader.IsDBNull(1) ? reader.GetString(2) : checked((int)reader.GetInt64(1));
        }
    }
}
