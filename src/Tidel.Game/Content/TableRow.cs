using System.Text.Json;
using Tidel.Engine.App;

namespace Tidel.Content;

/// <summary>
/// One object of a packaged table, read key by key. Each reader stops at the first defect with a message
/// that names the row and the key, so a designer never has to guess which of many rows is at fault.
/// </summary>
public readonly struct TableRow
{
    readonly JsonElement element;
    readonly string keyPrefix;

    TableRow(string resource, int index, string? id, JsonElement element, string keyPrefix)
    {
        Resource = resource;
        Index = index;
        Id = id;
        this.element = element;
        this.keyPrefix = keyPrefix;
    }

    public string Resource { get; }

    public int Index { get; }

    /// <summary>How the row is named in messages, for example "id 12"; null until the row's id is read.</summary>
    public string? Id { get; }

    /// <summary>The same row, now named by <paramref name="id"/> in messages.</summary>
    public TableRow Named(string id) => new(Resource, Index, id, element, keyPrefix);

    /// <summary>
    /// This row named by its "id", which no earlier row of the table may hold; <paramref name="firstRowOfId"/>
    /// remembers the row index of every id seen so far.
    /// </summary>
    public TableRow NamedByUniqueId(Dictionary<int, int> firstRowOfId, out int id)
    {
        id = RequiredInt("id");
        var row = Named($"id {id}");
        if (!firstRowOfId.TryAdd(id, row.Index))
            throw row.Defect("id", $"repeats the id of row index {firstRowOfId[id]}");
        return row;
    }

    /// <summary>The rows of a table: its text must be a JSON array of objects.</summary>
    public static List<TableRow> ReadTable(string resource, string text)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text);
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw ContentDefect.InTable(resource, $"not valid JSON ({e.Message})");
        }
        if (root.ValueKind != JsonValueKind.Array)
            throw ContentDefect.InTable(resource, $"should be a JSON array of rows, found {Describe(root)}");
        var rows = new List<TableRow>(root.GetArrayLength());
        var index = 0;
        foreach (var item in root.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object)
                throw ContentDefect.InRow(resource, index, null, "", $"should be an object, found {Describe(item)}");
            rows.Add(new TableRow(resource, index, null, item, ""));
            index++;
        }
        return rows;
    }

    public int RequiredInt(string key)
    {
        var value = Required(key);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var result))
            throw Defect(key, $"should be a whole number, found {Describe(value)}");
        return result;
    }

    public float RequiredFloat(string key)
    {
        var value = Required(key);
        if (value.ValueKind != JsonValueKind.Number)
            throw Defect(key, $"should be a number, found {Describe(value)}");
        var result = (float)value.GetDouble();
        if (!float.IsFinite(result)) throw Defect(key, $"is out of range, found {Describe(value)}");
        return result;
    }

    public string RequiredString(string key)
    {
        var value = Required(key);
        if (value.ValueKind != JsonValueKind.String) throw Defect(key, $"should be text, found {Describe(value)}");
        return Text(value, key);
    }

    /// <summary>The text under <paramref name="key"/>, or null when the key is absent or null.</summary>
    public string? OptionalString(string key)
    {
        if (!element.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.String) throw Defect(key, $"should be text, found {Describe(value)}");
        return Text(value, key);
    }

    public string[] RequiredStringArray(string key)
    {
        var value = RequiredArray(key);
        var result = new string[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
                throw Defect(key, $"element {i} should be text, found {Describe(item)}");
            result[i++] = Text(item, key);
        }
        return result;
    }

    // Table texts are term keys and tags: a control character (or half a surrogate pair) in one is a typing
    // accident that would never match and could not be shown.
    string Text(JsonElement value, string key)
    {
        string text;
        try
        {
            text = value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Defect(key, "holds half of a surrogate pair, which is no text");
        }
        foreach (var c in text)
            if (char.IsControl(c)) throw Defect(key, $"holds the control character U+{(int)c:X4}");
        return text;
    }

    /// <summary>The objects of the array under <paramref name="key"/>, each read as a row of its own.</summary>
    public List<TableRow> RequiredObjectArray(string key)
    {
        var value = RequiredArray(key);
        var result = new List<TableRow>(value.GetArrayLength());
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            var prefix = $"{keyPrefix}{key}[{i}].";
            if (item.ValueKind != JsonValueKind.Object)
                throw Defect(key, $"element {i} should be an object, found {Describe(item)}");
            result.Add(new TableRow(Resource, Index, Id, item, prefix));
            i++;
        }
        return result;
    }

    /// <summary>A defect of this row at <paramref name="key"/>.</summary>
    public FatalStartupException Defect(string key, string what) =>
        ContentDefect.InRow(Resource, Index, Id, keyPrefix + key, what);

    JsonElement RequiredArray(string key)
    {
        var value = Required(key);
        if (value.ValueKind != JsonValueKind.Array) throw Defect(key, $"should be an array, found {Describe(value)}");
        return value;
    }

    JsonElement Required(string key)
    {
        if (!element.TryGetProperty(key, out var value)) throw Defect(key, "is missing");
        return value;
    }

    static string Describe(JsonElement value)
    {
        var raw = value.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.String => $"text \"{value.GetString()}\"",
            JsonValueKind.Null => "null",
            JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
            _ => value.GetRawText(),
        };
        return raw.Length > 60 ? raw[..57] + "..." : raw;
    }
}
