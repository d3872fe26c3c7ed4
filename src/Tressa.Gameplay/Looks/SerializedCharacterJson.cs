/*
 * Turns a look into indented JSON bytes and back, with the field names and layout fixed by the
 * paired write and read methods here. Write walks the look from the top down and leaves out
 * optional parts that are empty. Read parses the text, and ReadLook builds the strands, cloth
 * names and arrangements through small typed field readers. These are handed both the property
 * name and its full path, so a LookFormatException can say where the problem lies; Read logs it
 * and returns null. Templates are stored by name only, and whether a look fits a character is
 * decided later, when it is loaded onto one.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Looks;

/// <summary>
/// The storage form of look records: one JSON file per look with the template it belongs to, the
/// polaroid colours and every strand (points, colours as hex text, length, type, wetness, shave state).
/// Reading checks the structure and names the file and the field of the first problem.
/// </summary>
public static class SerializedCharacterJson
{
    /// <summary>The format written by this version.</summary>
    public const int Format = 1;

    /// <summary>The longest strand a look may hold (the longest authored hair is under half of it).</summary>
    public const float MaxLength = 10f;

    /// <summary>The most points a strand may hold.</summary>
    public const int MaxPoints = 64;

    /// <summary>
    /// Indenting gives each array element its own line, which is why point lists and offsets are
    /// written as raw text instead.
    /// </summary>
    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    /// <summary>A look as JSON text (UTF-8, ending in a newline).</summary>
    public static byte[] Write(SerializedCharacter look, string template)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it has to be disposed before the newline is added;
        // otherwise the newline would land in the stream ahead of the buffered JSON.
        using (var w = new Utf8JsonWriter(stream, Indented))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteString("name", look.name);
            w.WriteString("template", template);
            w.WriteString("polaroidColorTop", Hex(look.polaroidColorTop));
            w.WriteString("polaroidColorBottom", Hex(look.polaroidColorBottom));
            w.WriteStartArray("hairs");
            // A look without strands still gets an empty array, because ReadLook insists on the
            // field. Such a file reads back, but SerializedCharacter.Load refuses a look with no
            // strands.
            SerializedHairStrand[] hairs = look.hairs ?? [];
            foreach (SerializedHairStrand strand in hairs) WriteStrand(w, strand);
            w.WriteEndArray();
            WriteClothes(w, look);
            WriteAccessories(w, look);
            w.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>
    /// Stores the clothes as a list of template names. The field is left out when there are none,
    /// and ReadLook accepts its absence.
    /// </summary>
    private static void WriteClothes(Utf8JsonWriter w, SerializedCharacter look)
    {
        // Either array may be missing or shorter than the other, so the longer one sets the count:
        // no cloth array and two names give two entries.
        int n = Math.Max(look.cloth?.Length ?? 0, look.clothNames?.Length ?? 0);
        if (n == 0) return;
        w.WriteStartArray("cloth");
        for (int i = 0; i < n; i++)
        {
            // A template already found supplies its own name; otherwise the stored name is used. A
            // look that was read but never worn, whose cloth slots are still null, therefore keeps
            // its names when written again.
            string? name = look.cloth is not null && i < look.cloth.Length && look.cloth[i] is { } c ? c.sceneObject.name
                : look.clothNames is not null && i < look.clothNames.Length ? look.clothNames[i] : null;
            // An entry with no name is written as empty text rather than dropped, so the entries
            // after it keep their index.
            w.WriteStringValue(name ?? "");
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Stores the arrangements with their placed accessories. Which arrangement and which
    /// accessories were last picked at random is not stored.
    /// </summary>
    private static void WriteAccessories(Utf8JsonWriter w, SerializedCharacter look)
    {
        if (look.accessories is not { Length: > 0 } arrangements) return;
        w.WriteStartArray("accessories");
        foreach (SerializedCharacterAccessories? a in arrangements)
        {
            // A null arrangement becomes an object with forceAll false and no items, so the later
            // arrangements keep their index; it reads back as an empty arrangement, not as null.
            w.WriteStartObject();
            w.WriteBoolean("forceAll", a?.forceAllAccessoriesWhenRandomising ?? false);
            w.WriteStartArray("items");
            foreach (SerializedAccessory? r in a?.accessories ?? [])
            {
                // Null records are dropped, so three records with a null in the middle are stored
                // as two items and the last one moves up.
                if (r is null) continue;
                w.WriteStartObject();
                w.WriteString("template", r.accessoryPrefab?.sceneObject.name ?? r.accessoryName);
                w.WriteNumber("hairId", r.hairObjectToFollowID);
                w.WriteNumber("bodyPart", r.transformToFollowID);
                w.WritePropertyName("offset");
                // The invariant culture keeps the decimal point a point. Under a culture with
                // decimal commas, 0.5 would become "0,5" and the array would hold too many
                // numbers.
                w.WriteRawValue(FormattableString.Invariant($"[{r.positionOffset.x}, {r.positionOffset.y}, {r.positionOffset.z}]"));
                w.WriteNumber("pointIndex", r.pointIndex);
                w.WriteNumber("angle", r.angle);
                w.WriteNumber("scale", r.scale);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Stores one strand under the field names ReadStrand looks up; a field added, renamed or
    /// dropped here needs the same change there.
    /// </summary>
    private static void WriteStrand(Utf8JsonWriter w, SerializedHairStrand s)
    {
        w.WriteStartObject();
        // Points on one line: x0, y0, x1, y1, ... in the shortest text that reads back exactly.
        var points = new StringBuilder("[");
        foreach (Vector2 p in s.pointPositions ?? [])
        {
            // The builder already holds the opening bracket, so a length of 1 means no point has
            // been added yet and no comma is due.
            if (points.Length > 1) points.Append(", ");
            points.Append(p.x.ToString(CultureInfo.InvariantCulture)).Append(", ").Append(p.y.ToString(CultureInfo.InvariantCulture));
        }
        w.WritePropertyName("points");
        w.WriteRawValue(points.Append(']').ToString());
        HairColor? color = s.hairColor;
        if (color is not null)
        {
            w.WriteString("rootColor", Hex(color.rootColor));
            if (color.meshColors is { } mesh) w.WriteString("meshColors", HexRun(mesh));
            // The gradient is taken from the serialized keys, not from rootToTipColorKeys or the
            // built gradient; ReadGradient rebuilds those two from these keys.
            if (color.serializedRootToTipColorKeys is { Length: > 0 } keys)
            {
                w.WriteStartArray("gradient");
                foreach (SerializedGradientColorKey k in keys)
                {
                    w.WriteStartObject();
                    w.WriteString("color", Hex(k.color));
                    w.WriteNumber("time", k.time);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
        }
        w.WriteNumber("length", s.length);
        w.WriteNumber("hairTypeFactor", s.hairTypeFactor);
        // Hair types are stored by name, so renaming an enum member makes files that use the old
        // name unreadable.
        w.WriteString("hairType", s.hairType.ToString());
        w.WriteString("prevHairType", s.prevHairType.ToString());
        w.WriteNumber("wetFactor", s.wetFactor);
        w.WriteNumber("shaveFactor", s.shaveFactor);
        w.WriteBoolean("isShaved", s.isShaved);
        w.WriteBoolean("isInvisible", s.isInvisible);
        w.WriteEndObject();
    }

    /// <summary>
    /// Reads a look; null (with an error naming the source and the field) when the text is not a look
    /// of this format. The template it belongs to comes back too.
    /// </summary>
    public static SerializedCharacter? Read(ReadOnlySpan<byte> json, string source, out string template)
    {
        // ReadLook writes straight into the caller's variable. When a field after 'template' is
        // bad, the result is null but the template name may already be filled in, so callers
        // should test the look, not the name.
        template = "";
        try
        {
            // Comments and trailing commas are tolerated for files edited by hand; Write produces
            // neither.
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            using JsonDocument doc = JsonDocument.ParseValue(ref reader);
            return ReadLook(doc.RootElement, out template);
        }
        catch (JsonException e)
        {
            Log.Error($"Look file {source}: not valid JSON ({e.Message})");
        }
        catch (LookFormatException e)
        {
            Log.Error($"Look file {source}: {e.Message}");
        }
        return null;
    }

    /// <summary>
    /// Builds the look from the root object. The first bad field ends the read by exception, so a
    /// half-filled look is never returned.
    /// </summary>
    private static SerializedCharacter ReadLook(JsonElement root, out string template)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new LookFormatException("the file is not a JSON object");
        int format = Int(root, "format", "format");
        // The format is checked before the other fields, so a file in another format is reported
        // as such and not as one with a missing field.
        if (format != Format) throw new LookFormatException($"field 'format' is {format}; this version reads format {Format}");
        template = String(root, "template", "template");
        var look = new SerializedCharacter
        {
            name = String(root, "name", "name"),
            polaroidColorTop = ColorField(root, "polaroidColorTop", "polaroidColorTop"),
            polaroidColorBottom = ColorField(root, "polaroidColorBottom", "polaroidColorBottom"),
        };
        if (!root.TryGetProperty("hairs", out JsonElement hairs) || hairs.ValueKind != JsonValueKind.Array)
            throw new LookFormatException("field 'hairs' is missing or not an array");
        var strands = new SerializedHairStrand[hairs.GetArrayLength()];
        int i = 0;
        foreach (JsonElement e in hairs.EnumerateArray())
        {
            strands[i] = ReadStrand(e, "hairs[" + i.ToString(CultureInfo.InvariantCulture) + "]");
            i++;
        }
        look.hairs = strands;
        if (root.TryGetProperty("cloth", out JsonElement clothes))
        {
            if (clothes.ValueKind != JsonValueKind.Array) throw new LookFormatException("field 'cloth' is not an array");
            var names = new string[clothes.GetArrayLength()];
            int c = 0;
            foreach (JsonElement e in clothes.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.String) throw new LookFormatException(FormattableString.Invariant($"field 'cloth[{c}]' is not text"));
                names[c++] = e.GetString()!;
            }
            look.clothNames = names;
            // The slots start out null, one per name; SerializedCharacter.ClothAt fills each from
            // its name when it is first asked for.
            look.cloth = new Tressa.Gameplay.Accessories.ClothAccessory?[names.Length];
        }
        if (root.TryGetProperty("accessories", out JsonElement arrangements))
        {
            if (arrangements.ValueKind != JsonValueKind.Array) throw new LookFormatException("field 'accessories' is not an array");
            var list = new SerializedCharacterAccessories?[arrangements.GetArrayLength()];
            int a = 0;
            foreach (JsonElement e in arrangements.EnumerateArray())
            {
                list[a] = ReadArrangement(e, FormattableString.Invariant($"accessories[{a}]"));
                a++;
            }
            look.accessories = list;
        }
        return look;
    }

    /// <summary>
    /// Reads one arrangement. Its _accessoryLoaded stays null, so Set puts nothing on until
    /// RandomizeAccessoryVariation has run.
    /// </summary>
    private static SerializedCharacterAccessories ReadArrangement(JsonElement e, string at)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new LookFormatException($"field '{at}' is not an object");
        var arrangement = new SerializedCharacterAccessories { forceAllAccessoriesWhenRandomising = Bool(e, "forceAll", at + ".forceAll") };
        if (!e.TryGetProperty("items", out JsonElement items) || items.ValueKind != JsonValueKind.Array)
            throw new LookFormatException($"field '{at}.items' is missing or not an array");
        var records = new SerializedAccessory?[items.GetArrayLength()];
        int i = 0;
        foreach (JsonElement item in items.EnumerateArray())
        {
            string here = FormattableString.Invariant($"{at}.items[{i}]");
            if (item.ValueKind != JsonValueKind.Object) throw new LookFormatException($"field '{here}' is not an object");
            if (!item.TryGetProperty("offset", out JsonElement offset) || offset.ValueKind != JsonValueKind.Array || offset.GetArrayLength() != 3)
                throw new LookFormatException($"field '{here}.offset' is missing or not three numbers");
            var o = new float[3];
            int k = 0;
            foreach (JsonElement v in offset.EnumerateArray())
            {
                // A number too large for a float, such as 1e999, can parse as infinity, so parsing
                // alone is not enough and finiteness is tested too.
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out o[k]) || !float.IsFinite(o[k]))
                    throw new LookFormatException(FormattableString.Invariant($"field '{here}.offset[{k}]' is not a number"));
                k++;
            }
            // The ids are taken as they stand, including -1 for "none". Whether the strand or body
            // collider exists is tested by SerializedCharacterAccessories.Set, which knows the
            // character.
            records[i] = new SerializedAccessory
            {
                accessoryName = String(item, "template", here + ".template"),
                hairObjectToFollowID = Int(item, "hairId", here + ".hairId"),
                transformToFollowID = Int(item, "bodyPart", here + ".bodyPart"),
                positionOffset = new Vector3(o[0], o[1], o[2]),
                pointIndex = Int(item, "pointIndex", here + ".pointIndex"),
                angle = Float(item, "angle", here + ".angle", -100000f, 100000f),
                scale = Float(item, "scale", here + ".scale", 0.01f, 100f),
            };
            i++;
        }
        arrangement.accessories = records;
        return arrangement;
    }

    /// <summary>
    /// Reads one strand. Mesh colours and gradient are optional; the other fields must be present
    /// and within their range.
    /// </summary>
    private static SerializedHairStrand ReadStrand(JsonElement e, string at)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new LookFormatException($"field '{at}' is not an object");
        if (!e.TryGetProperty("points", out JsonElement points) || points.ValueKind != JsonValueKind.Array || points.GetArrayLength() % 2 != 0)
            throw new LookFormatException($"field '{at}.points' is missing or not an even list of numbers");
        var p = new Vector2[points.GetArrayLength() / 2];
        int k = 0;
        float x = 0f;
        foreach (JsonElement v in points.EnumerateArray())
        {
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f)) throw new LookFormatException($"field '{at}.points' holds something that is not a number");
            // Even positions hold x and odd ones complete the point: 1, 2, 3, 4 gives p[0] = (1,
            // 2) and p[1] = (3, 4). The even-count check above ensures no x is left without its y.
            if (k % 2 == 0) x = f;
            else p[k / 2] = new Vector2(x, f);
            k++;
        }
        // The length is read ahead of the other factors because CheckPoints measures the points
        // against it.
        float length = Float(e, "length", at + ".length", 0f, MaxLength);
        CheckPoints(p, length, at + ".points");
        var color = new HairColor { rootColor = ColorField(e, "rootColor", at + ".rootColor") };
        if (e.TryGetProperty("meshColors", out JsonElement mesh)) color.meshColors = ParseHexRun(mesh, at + ".meshColors");
        if (e.TryGetProperty("gradient", out JsonElement gradient)) ReadGradient(gradient, at + ".gradient", color);
        return new SerializedHairStrand
        {
            pointPositions = p,
            hairColor = color,
            length = length,
            hairTypeFactor = Float(e, "hairTypeFactor", at + ".hairTypeFactor", 0f, 1f),
            hairType = Type(e, "hairType", at + ".hairType"),
            prevHairType = Type(e, "prevHairType", at + ".prevHairType"),
            wetFactor = Float(e, "wetFactor", at + ".wetFactor", 0f, 1f),
            shaveFactor = Float(e, "shaveFactor", at + ".shaveFactor", 0f, 1f),
            isShaved = Bool(e, "isShaved", at + ".isShaved"),
            isInvisible = Bool(e, "isInvisible", at + ".isInvisible"),
        };
    }

    /// <summary>
    /// Fills both key lists of the colour from the same entries, in file order, and then builds the
    /// gradient from them.
    /// </summary>
    private static void ReadGradient(JsonElement gradient, string at, HairColor color)
    {
        if (gradient.ValueKind != JsonValueKind.Array) throw new LookFormatException($"field '{at}' is not an array");
        var keys = new SerializedGradientColorKey[gradient.GetArrayLength()];
        var plain = new GradientColorKey[keys.Length];
        int i = 0;
        foreach (JsonElement k in gradient.EnumerateArray())
        {
            string here = at + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            keys[i] = new SerializedGradientColorKey(ColorField(k, "color", here + ".color"), Float(k, "time", here + ".time", 0f, 1f));
            plain[i] = keys[i].CloneAsGradientColorKey();
            i++;
        }
        color.serializedRootToTipColorKeys = keys;
        color.rootToTipColorKeys = plain;
        // With an empty list the keys are set to empty arrays and no gradient is built.
        if (plain.Length > 0) color.rootToTipGradient = new ColorGradient(plain, [new GradientAlphaKey(1f, 0f)]);
    }

    /// <summary>
    /// Two lower-case digits per channel in the order r, g, b, a: (255, 20, 147, 255) becomes
    /// "ff1493ff". The fixed width is what lets HexRun join colours without separators.
    /// </summary>
    private static string Hex(Color32 c) => c.r.ToString("x2", CultureInfo.InvariantCulture) + c.g.ToString("x2", CultureInfo.InvariantCulture)
        + c.b.ToString("x2", CultureInfo.InvariantCulture) + c.a.ToString("x2", CultureInfo.InvariantCulture);

    private static string Hex(Color c) => Hex((Color32)c);

    private static string HexRun(Color32[] colors)
    {
        var sb = new StringBuilder(colors.Length * 8);
        foreach (Color32 c in colors) sb.Append(Hex(c));
        return sb.ToString();
    }

    /// <summary>
    /// Undoes HexRun by cutting the text every 8 characters: 16 characters give two colours, 12 are
    /// refused, and empty text gives an empty array.
    /// </summary>
    private static Color32[] ParseHexRun(JsonElement e, string at)
    {
        if (e.ValueKind != JsonValueKind.String) throw new LookFormatException($"field '{at}' is not a string of hex colours");
        string s = e.GetString()!;
        if (s.Length % 8 != 0) throw new LookFormatException($"field '{at}' is not a whole number of rrggbbaa colours");
        var colors = new Color32[s.Length / 8];
        for (int i = 0; i < colors.Length; i++)
        {
            if (!TryParseHex(s.AsSpan(i * 8, 8), out colors[i])) throw new LookFormatException($"field '{at}' colour {i} is not rrggbbaa hex");
        }
        return colors;
    }

    private static bool TryParseHex(ReadOnlySpan<char> s, out Color32 c)
    {
        c = default;
        if (s.Length != 8) return false;
        Span<byte> b = stackalloc byte[4];
        for (int i = 0; i < 4; i++)
        {
            if (!byte.TryParse(s.Slice(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out b[i])) return false;
        }
        c = new Color32(b[0], b[1], b[2], b[3]);
        return true;
    }

    /// <summary>
    /// Reads a required colour, with or without a leading '#'.
    /// </summary>
    private static Color32 ColorField(JsonElement e, string name, string at)
    {
        if (!e.TryGetProperty(name, out JsonElement v) || v.ValueKind != JsonValueKind.String) throw new LookFormatException($"field '{at}' is missing or not a colour");
        ReadOnlySpan<char> s = v.GetString().AsSpan().TrimStart('#');
        // Six digits carry no alpha, so "ff" is appended: "ff1493" reads as (255, 20, 147, 255).
        // Six characters that are not hex fall through and fail the length test in TryParseHex.
        if (s.Length == 6 && TryParseHex(string.Concat(s, "ff"), out Color32 opaque)) return opaque;
        if (TryParseHex(s, out Color32 c)) return c;
        throw new LookFormatException($"field '{at}' is not an rrggbbaa colour");
    }

    /// <summary>
    /// Reads required text; empty text is allowed. As with the other field readers, if a property
    /// occurs twice, the last one counts.
    /// </summary>
    private static string String(JsonElement e, string name, string at)
    {
        if (!e.TryGetProperty(name, out JsonElement v) || v.ValueKind != JsonValueKind.String) throw new LookFormatException($"field '{at}' is missing or not text");
        return v.GetString()!;
    }

    /// <summary>
    /// Reads a required whole number; 1.5 or 3000000000 is refused because it does not fit an
    /// Int32. No range is applied, so negative ids pass.
    /// </summary>
    private static int Int(JsonElement e, string name, string at)
    {
        if (!e.TryGetProperty(name, out JsonElement v) || !v.TryGetInt32(out int i)) throw new LookFormatException($"field '{at}' is missing or not a whole number");
        return i;
    }

    /// <summary>
    /// Reads a required number with both bounds included: for a range of 0 to 1, both 0 and 1 pass
    /// and 1.01 is refused, not clamped.
    /// </summary>
    private static float Float(JsonElement e, string name, string at, float min, float max)
    {
        if (!e.TryGetProperty(name, out JsonElement v) || v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f))
            throw new LookFormatException($"field '{at}' is missing or not a number");
        if (f < min || f > max)
            throw new LookFormatException(FormattableString.Invariant($"field '{at}' is {f}, outside {min} to {max}"));
        return f;
    }

    // A strand hangs from its root: no point lies farther from the first than the strand is long
    // (half again, for a capture mid-swing), so a wild number cannot draw a streak across the face.
    private static void CheckPoints(Vector2[] p, float length, string at)
    {
        if (p.Length < 2 || p.Length > MaxPoints)
            throw new LookFormatException(FormattableString.Invariant($"field '{at}' holds {p.Length} points, not 2 to {MaxPoints}"));
        // A strand of length 2 may reach 1.5 * 2 + 0.1 = 3.1 from its root. The added 0.1 leaves a
        // strand of length 0 a little room.
        float reach = 1.5f * length + 0.1f;
        for (int i = 0; i < p.Length; i++)
        {
            // This has to come before the distance test: comparisons with NaN are false, so a NaN
            // point would pass that test.
            if (!float.IsFinite(p[i].x) || !float.IsFinite(p[i].y))
                throw new LookFormatException(FormattableString.Invariant($"field '{at}' point {i} is not a finite number"));
            float dx = p[i].x - p[0].x;
            float dy = p[i].y - p[0].y;
            // Squares are compared to avoid a square root. Coordinates so large that the square
            // overflows give infinity, which is still greater than the limit and is refused.
            if (dx * dx + dy * dy > reach * reach)
                throw new LookFormatException(FormattableString.Invariant($"field '{at}' point {i} ({p[i].x}, {p[i].y}) lies farther from the root than the strand's length {length} allows"));
        }
    }

    private static bool Bool(JsonElement e, string name, string at)
    {
        if (!e.TryGetProperty(name, out JsonElement v) || (v.ValueKind != JsonValueKind.True && v.ValueKind != JsonValueKind.False))
            throw new LookFormatException($"field '{at}' is missing or not true/false");
        return v.GetBoolean();
    }

    private static HairTypeEnum Type(JsonElement e, string name, string at)
    {
        string text = String(e, name, at);
        // Enum.TryParse also accepts digits, and IsDefined passes them when they match a member's
        // value, so int.TryParse is there to turn numeric text away. Case matters: "wavy" is
        // refused.
        if (Enum.TryParse(text, ignoreCase: false, out HairTypeEnum t) && Enum.IsDefined(t) && !int.TryParse(text, out _)) return t;
        throw new LookFormatException($"field '{at}' is '{text}', not a hair type (Straight, Wavy, Curly, Afro, Braid)");
    }
}
