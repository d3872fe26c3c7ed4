using System.Text.Json;

namespace Tressa.Desktop.Sessions;

/// <summary>
/// What a random session must leave behind: exit code 0, no error logged, a summary whose every number
/// is finite and whose every section was written, and strands and accessories within sane bounds.
/// </summary>
public static class SessionCheck
{
    /// <summary>A strand's farthest point from its root, over its longest length: rods joined end to end reach at most a little over 1.</summary>
    public const double MaxStrandReach = 1.5;

    /// <summary>How far from the customer an accessory may be (the salon's row of stations is about 130 long).</summary>
    public const double MaxAccessoryDistance = 250;

    /// <summary>How many accessories may be alive at once (the customer holds at most 50, plus boxes, falls and drags).</summary>
    public const int MaxAccessoriesAlive = 200;

    /// <summary>The first fault of a run, or null when it passes.</summary>
    public static string? Fault(int exitCode, IReadOnlyList<string> errors, byte[]? state)
    {
        if (errors.Count > 0) return $"error logged: {errors[0]}";
        if (exitCode != 0) return $"exit code {exitCode}";
        if (state is null) return "no state written";
        JsonElement root;
        try
        {
            root = JsonDocument.Parse(state).RootElement;
        }
        catch (JsonException e)
        {
            return $"the state is not JSON: {e.Message}";
        }
        int logged = root.GetProperty("log").GetProperty("errors").GetInt32();
        if (logged > 0) return $"{logged} errors logged";
        foreach (JsonProperty section in root.EnumerateObject())
        {
            if (section.Value.ValueKind == JsonValueKind.Object && section.Value.TryGetProperty("error", out JsonElement failed))
                return $"state section '{section.Name}' failed: {failed}";
        }
        if (NotFinite(root, "") is string path) return $"the state's {path} is not a finite number";
        return Bounds(root);
    }

    private static string? NotFinite(JsonElement e, string path)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Number:
                return e.TryGetDouble(out double v) && double.IsFinite(v) ? null : path;
            case JsonValueKind.Object:
                foreach (JsonProperty p in e.EnumerateObject())
                {
                    if (NotFinite(p.Value, path + "." + p.Name) is string bad) return bad;
                }
                return null;
            case JsonValueKind.Array:
                int i = 0;
                foreach (JsonElement item in e.EnumerateArray())
                {
                    if (NotFinite(item, $"{path}[{i++}]") is string bad) return bad;
                }
                return null;
            case JsonValueKind.String:
                // A number written as text ("NaN", "Infinity") is what a writer does with a value it could not write.
                string s = e.GetString()!;
                return s is "NaN" or "Infinity" or "-Infinity" ? path : null;
            default:
                return null;
        }
    }

    private static string? Bounds(JsonElement root)
    {
        if (root.TryGetProperty("bounds", out JsonElement bounds) && bounds.ValueKind == JsonValueKind.Object)
        {
            JsonElement strands = bounds.GetProperty("strands");
            if (strands.GetProperty("nonFinite").GetInt32() > 0) return $"{strands.GetProperty("nonFinite")} strand numbers are not finite";
            if (strands.GetProperty("negativeLengthOrWidth").GetInt32() > 0) return $"{strands.GetProperty("negativeLengthOrWidth")} strands have a negative length or width";
            double reach = strands.GetProperty("maxReach").GetDouble();
            if (reach > MaxStrandReach) return $"a strand reaches {reach} of its length from its root";
            JsonElement accessories = bounds.GetProperty("accessories");
            if (accessories.GetProperty("nonFinite").GetInt32() > 0) return "an accessory's position is not finite";
            double far = accessories.GetProperty("farthestFromCustomer").GetDouble();
            if (far > MaxAccessoryDistance) return $"an accessory is {far} from the customer";
            int alive = accessories.GetProperty("alive").GetInt32();
            if (alive > MaxAccessoriesAlive) return $"{alive} accessories alive";
        }
        if (root.TryGetProperty("hair", out JsonElement hair) && hair.ValueKind == JsonValueKind.Object
            && hair.GetProperty("minLength").GetDouble() < 0)
            return $"the shortest strand is {hair.GetProperty("minLength")} long";
        return null;
    }

    /// <summary>Where two summaries first differ (the JSON path and both values), or null when they are the same bytes.</summary>
    public static string? Difference(byte[] a, byte[] b)
    {
        if (a.AsSpan().SequenceEqual(b)) return null;
        string[] la = System.Text.Encoding.UTF8.GetString(a).Split('\n'), lb = System.Text.Encoding.UTF8.GetString(b).Split('\n');
        for (int i = 0; i < Math.Min(la.Length, lb.Length); i++)
        {
            if (la[i] != lb[i]) return $"line {i + 1}: '{la[i].Trim()}' then '{lb[i].Trim()}'";
        }
        return $"one summary has {la.Length} lines, the other {lb.Length}";
    }
}
