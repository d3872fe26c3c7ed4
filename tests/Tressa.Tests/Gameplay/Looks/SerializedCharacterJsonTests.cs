/*
 * Checks that a look written to JSON comes back exactly, and that bad data is refused with an
 * error saying where it is. StyledLook gives a captured look with distinct values in its strands.
 * The tests write it to bytes and read it back, or change the text in between to break one field.
 * There are two stages of checks: Read refuses malformed or out-of-range fields, while Load
 * refuses data that does not fit the customer's mesh.
 */
using System.Text;
using Tressa.Content.Looks;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Looks;
using Tressa.Gameplay.Strands;
using Tressa.Tests.Content.Characters;

namespace Tressa.Tests.Gameplay.Looks;


public sealed class SerializedCharacterJsonTests : CharacterTestBase
{
    /// <summary>
    /// The customer handed out is the one the look was captured from, so a test can load the look
    /// back onto it. Several rows of BrokenFiles search for values set here, so the two must change
    /// together.
    /// </summary>
    private static SerializedCharacter StyledLook(out Character customer)
    {
        customer = SetUpCopy(AntonTemplate());
        Color32[] colors = customer.characterHairs.hairRenderer!.colors!;
        // Colours vary by vertex so that a shifted or swapped one shows up: vertex 14 gets (14,
        // 19, 77). The largest green is 12 * 19 = 228, which still fits a byte.
        for (int i = 0; i < colors.Length; i++) colors[i] = new Color32((byte)(i % 251), (byte)(i % 13 * 19), 77, 255);
        foreach (Hair h in customer.characterHairs.hairs)
        {
            // The hairId makes this point different for each strand, so strands read back in the
            // wrong order would not compare equal.
            h.p[2] = new Vector2(0.0005f * h.hairId, 0.1f);
            // 1/9 has no finite decimal form, so a writer that rounds to a few digits would fail
            // the exact comparison.
            h.p[3] = new Vector2(-0.1f, 1f / 9f);
            h.hairType = h.isBeard ? HairTypeEnum.Curly : HairTypeEnum.Wavy;
            h.hairTypeFactor = 0.37f;
            h.wetFactor = 0.25f;
            h.hairColor.rootColor = new Color32(10, 20, 30, 255);
        }
        // The last strand covers the shaved and invisible case, which the other strands leave at
        // its default.
        Hair shaved = customer.characterHairs.hairs[^1];
        shaved.isShaved = true;
        shaved.shaveFactor = 0.5f;
        shaved.customLineRenderer.isInvisible = true;
        return LookGenerator.Capture(customer, "styled", new Color32(1, 2, 3, 255), new Color32(4, 5, 6, 128));
    }

    [Fact]
    public void A_look_written_and_read_back_restores_every_strand_exactly()
    {
        SerializedCharacter saved = StyledLook(out _);
        SerializedCharacter? read = SerializedCharacterJson.Read(SerializedCharacterJson.Write(saved, "Anton"), "styled.json", out string template);

        Assert.NotNull(read);
        Assert.Equal("Anton", template);
        Assert.Equal((saved.name, saved.polaroidColorTop, saved.polaroidColorBottom), (read.name, read.polaroidColorTop, read.polaroidColorBottom));
        Assert.Equal(saved.hairs!.Length, read.hairs!.Length);
        for (int i = 0; i < saved.hairs.Length; i++)
        {
            SerializedHairStrand a = saved.hairs[i], b = read.hairs[i];
            // Floats are compared without tolerance: writing and reading must give back the same
            // values.
            Assert.Equal(a.pointPositions, b.pointPositions);
            Assert.Equal(a.hairColor!.meshColors, b.hairColor!.meshColors);
            Assert.Equal(a.hairColor.rootColor, b.hairColor.rootColor);
            Assert.Equal((a.length, a.hairTypeFactor, a.hairType, a.prevHairType, a.wetFactor, a.shaveFactor, a.isShaved, a.isInvisible),
                (b.length, b.hairTypeFactor, b.hairType, b.prevHairType, b.wetFactor, b.shaveFactor, b.isShaved, b.isInvisible));
        }

        // Read alone does not show that the look can be used, so it is also applied to a new copy
        // of the template, whose points and invisible strand are checked.
        Character fresh = SetUpCopy(AntonTemplate(), read);
        Assert.Equal(read.hairs[5].pointPositions, fresh.characterHairs.hairs[5].p);
        Assert.True(fresh.characterHairs.hairs[^1].customLineRenderer.isInvisible);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Each row holds a text to find, its replacement and a part of the expected error. Only the
    /// first match is replaced, hence the errors at hairs[0]. The length rows put the old number
    /// under an extra key, so that "length": 0.8 becomes "length": -5, "was": 0.8 and is still
    /// valid JSON. The points row inserts the pair 1e30, 0 after the first, which makes it point 1.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "\"format\": 1", "\"format\": 7", "field 'format'" },
        { "\"hairs\": [", "\"hairz\": [", "field 'hairs'" },
        { "\"polaroidColorTop\": \"010203ff\"", "\"polaroidColorTop\": \"blue\"", "field 'polaroidColorTop'" },
        { "\"hairType\": \"Wavy\"", "\"hairType\": \"Frizzy\"", "field 'hairs[0].hairType'" },
        { "\"isShaved\": false", "\"isShaved\": 0", "field 'hairs[0].isShaved'" },
        { "\"points\": [0, 0,", "\"points\": [0, \"x\",", "field 'hairs[0].points'" },
        { "\"hairs\": [", "\"hairs\": [ oops", "not valid JSON" },
        // Numbers outside what a strand can be: refused whole, like a malformed record.
        { "\"length\": ", "\"length\": -5, \"was\": ", "field 'hairs[0].length' is -5, outside 0 to 10" },
        { "\"length\": ", "\"length\": 1e30, \"was\": ", "field 'hairs[0].length'" },
        { "\"points\": [0, 0,", "\"points\": [0, 0, 1e30, 0,", "field 'hairs[0].points' point 1" },
        { "\"wetFactor\": 0.25", "\"wetFactor\": 3", "field 'hairs[0].wetFactor' is 3, outside 0 to 1" },
        { "\"hairTypeFactor\": 0.37", "\"hairTypeFactor\": -0.5", "field 'hairs[0].hairTypeFactor'" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_look_file_is_refused_with_an_error_naming_the_file_and_the_field(string find, string replace, string expected)
    {
        string text = Encoding.UTF8.GetString(SerializedCharacterJson.Write(StyledLook(out _), "Anton"));
        // If the writer's format changes, this fails with a clear message before ReplaceFirst is
        // given a text it can't find.
        Assert.Contains(find, text);
        byte[] broken = Encoding.UTF8.GetBytes(ReplaceFirst(text, find, replace));

        Assert.Null(SerializedCharacterJson.Read(broken, "looks/broken.json", out _));
        // Exactly one error is expected: reading gives up on the whole look and does not report
        // field after field.
        string error = Assert.Single(Errors);
        Assert.Contains("looks/broken.json", error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void A_look_with_too_few_mesh_colours_reads_but_is_refused_whole_when_loaded()
    {
        SerializedCharacter look = StyledLook(out Character customer);
        // Twenty colours are well formed as JSON, so Read accepts them. Only Load can compare the
        // number with the strand's mesh.
        look.hairs![3].hairColor!.meshColors = look.hairs[3].hairColor!.meshColors![..20];
        SerializedCharacter read = SerializedCharacterJson.Read(SerializedCharacterJson.Write(look, "Anton"), "short.json", out _)!;
        // A marker on strand 0, which comes before the bad strand 3. If Load applied strands while
        // still checking them, the marker would be gone by the time it refused.
        customer.characterHairs.hairs[0].p[2] = new Vector2(5f, 5f);

        Assert.False(read.Load(customer));
        Assert.Equal(new Vector2(5f, 5f), customer.characterHairs.hairs[0].p[2]);
        Assert.Contains("field 'hairs[3]'", Assert.Single(Errors));
    }

    /// <summary>
    /// The text to find must occur, as a missing one gives index -1 and the slice throws.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        int i = text.IndexOf(find, StringComparison.Ordinal);
        return text[..i] + replace + text[(i + find.Length)..];
    }
}
