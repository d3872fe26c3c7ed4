namespace Tressa.Content.Looks;

/// <summary>
/// Finds the folder of look files: the nearest "content/looks" at or above the working folder (a source
/// tree, where captured looks belong), else the copy next to the program.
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
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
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
