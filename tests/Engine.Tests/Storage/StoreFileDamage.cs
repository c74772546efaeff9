using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>
/// Damages chosen pages of a real, closed store file the way a bad disk sector would: the page's bytes are
/// overwritten with junk. The pages are found by walking the file's b-trees from the root page that
/// sqlite_master names, following the documented file format.
/// </summary>
public static class StoreFileDamage
{
    /// <summary>One page of a table or index: its number, its kind (internal, leaf, overflow) and its cell count.</summary>
    public sealed record Page(long Number, string Kind, int Cells);

    /// <summary>The pages of a table or index, each b-tree page before its children, leaves left to right.</summary>
    public static IReadOnlyList<Page> Pages(string path, string name)
    {
        long root;
        using (var connection = Open(path))
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT rootpage FROM sqlite_master WHERE name = $name;";
            command.Parameters.AddWithValue("$name", name);
            root = Convert.ToInt64(command.ExecuteScalar());
        }

        var bytes = File.ReadAllBytes(path);
        var pageSize = BigEndian(bytes, 16, 2);
        if (pageSize == 1) pageSize = 65536;
        var usable = pageSize - bytes[20];
        var pages = new List<Page>();
        Walk(bytes, pageSize, usable, root, pages);
        return pages;
    }

    /// <summary>The name SQLite gave the index behind the settings table's primary key.</summary>
    public static string KeyIndex(string path)
    {
        using var connection = Open(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'index' AND tbl_name = 'settings';";
        return (string)command.ExecuteScalar()!;
    }

    /// <summary>Overwrites every byte of the given pages with junk.</summary>
    public static void Overwrite(string path, params long[] pageNumbers)
    {
        var bytes = File.ReadAllBytes(path);
        var pageSize = BigEndian(bytes, 16, 2);
        if (pageSize == 1) pageSize = 65536;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
        var junk = Enumerable.Repeat((byte)0xA5, pageSize).ToArray();
        foreach (var number in pageNumbers)
        {
            file.Position = (number - 1) * pageSize;
            file.Write(junk);
        }
    }

    private static void Walk(byte[] bytes, int pageSize, int usable, long number, List<Page> pages)
    {
        var start = (int)((number - 1) * pageSize);
        var header = start + (number == 1 ? 100 : 0);
        var type = bytes[header];
        var cells = BigEndian(bytes, header + 3, 2);
        var interior = type is 0x02 or 0x05;
        pages.Add(new Page(number, interior ? "internal" : "leaf", cells));
        var pointers = header + (interior ? 12 : 8);
        var overflows = new List<long>();
        for (var i = 0; i < cells; i++)
        {
            var cell = start + BigEndian(bytes, pointers + (2 * i), 2);
            if (interior) Walk(bytes, pageSize, usable, BigEndian(bytes, cell, 4), pages);
            else if (type == 0x0D && FirstOverflow(bytes, cell, usable) is { } first) overflows.Add(first);
        }

        if (interior) Walk(bytes, pageSize, usable, BigEndian(bytes, header + 8, 4), pages);
        foreach (var first in overflows)
        {
            for (var page = first; page != 0; page = BigEndian(bytes, (int)((page - 1) * pageSize), 4))
            {
                pages.Add(new Page(page, "overflow", 0));
            }
        }
    }

    // The first overflow page of a table leaf cell, or null when its payload fits on the page.
    private static long? FirstOverflow(byte[] bytes, int cell, int usable)
    {
        var payload = Varint(bytes, ref cell);
        Varint(bytes, ref cell);
        var most = usable - 35;
        if (payload <= most) return null;
        var least = ((usable - 12) * 32 / 255) - 23;
        var local = least + ((payload - least) % (usable - 4));
        if (local > most) local = least;
        return BigEndian(bytes, cell + (int)local, 4);
    }

    private static long Varint(byte[] bytes, ref int at)
    {
        long value = 0;
        for (var i = 0; i < 9; i++)
        {
            var b = bytes[at++];
            if (i == 8) return (value << 8) | b;
            value = (value << 7) | (long)(b & 0x7F);
            if ((b & 0x80) == 0) break;
        }

        return value;
    }

    private static int BigEndian(byte[] bytes, int at, int length)
    {
        var value = 0;
        for (var i = 0; i < length; i++) value = (value << 8) | bytes[at + i];
        return value;
    }

    private static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }
}
