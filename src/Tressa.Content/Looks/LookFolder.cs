namespace Tressa.Content.Looks;

/// <summary>
/// Finds the folder of look files in a source tree: the nearest "content/looks" at or above the working
/// folder or the program (where captured looks belong). Without one the game uses the looks built into it.
/// </summary>
public static class LookFolder
{
    /// <summary>The folder's path below a content root.</summary>
    public static readonly string RelativePath = Path.Combine("content", "looks");

    /// <summary>The looks folder, or null when none is found.</summary>
    public static string? Find()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            string? found = FindAbove(start);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The nearest "content/looks" folder at or above a folder, or null.</summary>
    public static string? FindAbove(string start)
    {
        DirectoryInfo? dir;
        try
        {
            dir = new DirectoryInfo(Path.GetFullPath(start));
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return null;
        }
        for (; dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, RelativePath);
            // An empty folder (left behind by an older build that copied the looks) is passed over.
            if (HoldsLooks(candidate)) return candidate;
        }
        return null;
    }

    private static bool HoldsLooks(string folder)
    {
        try
        {
            return Directory.Exists(folder) && Directory.EnumerateFiles(folder, "*.json").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>True for a look name that is safe as a file name: letters, digits, '-' and '_', 1 to 64 of them.</summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 64) return false;
        foreach (char c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return false;
        }
        return true;
    }
}
