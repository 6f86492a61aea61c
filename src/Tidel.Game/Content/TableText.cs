using Tidel.Engine.Resources;

namespace Tidel.Content;

/// <summary>Reads a packaged table's text; a table that is not packaged is a content defect like any other.</summary>
public static class TableText
{
    public static string Load(ResourceLoader loader, string path)
    {
        try
        {
            return loader.LoadText(path);
        }
        catch (FileNotFoundException)
        {
            throw ContentDefect.InTable(path, "is not packaged (no such file under the Resources folder)");
        }
    }
}
