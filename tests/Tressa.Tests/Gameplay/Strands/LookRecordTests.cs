/*
 * Checks saving a character's hair as a SerializedCharacter and loading it back. Styled dresses a
 * three-strand character and captures it; the tests then disturb the character or damage the
 * record and call Load. Load validates the whole record before applying anything, returns false
 * and logs an error if it does not fit, and otherwise restores points, type and colours. SetupHair
 * takes the same route for a character's assigned look and falls back to the default shape. Errors
 * are gathered by a log sink that lives as long as the test.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Looks;
using Tressa.Gameplay.Strands;

namespace Tressa.Tests.Gameplay.Strands;


public class LookRecordTests : HairTestBase, IDisposable
{
    private readonly List<string> _errors = [];
    /// <summary>
    /// The delegate is kept because removal needs the same instance that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public LookRecordTests()
    {
        _sink = (level, message) =>
        {
            if (level == LogLevel.Error) _errors.Add(message);
        };
        Log.AddSink(_sink);
    }

    /// <summary>
    /// The class lists IDisposable again, so a call through the interface reaches this method
    /// rather than the hidden base one. It must therefore call the base itself, or the engine
    /// cleanup would be skipped.
    /// </summary>
    public new void Dispose()
    {
        Log.RemoveSink(_sink);
        base.Dispose();
    }

    private static Character Styled(out SerializedCharacter look)
    {
        AllTypes();
        Character c = CharacterHairsTests.Customer((HairLocationEnum.Head, 3, false, 0f, 0.1f));
        c.characterHairs.SetupHair(c);
        foreach (Hair h in c.characterHairs.hairs)
        {
            h.p[3] = new Vector2(0.3f, 0.6f);
            PaintRows(h);
            h.hairType = HairTypeEnum.Wavy;
            h.hairTypeFactor = 0.4f;
            h.wetFactor = 0.2f;
        }
        // The capture comes last, so the record contains the bent tip, painted rows, type and
        // factors set above.
        look = new SerializedCharacter(c) { name = "look1" };
        return c;
    }

    [Fact]
    public void A_saved_look_restores_shape_type_and_colours_and_shares_its_colour_array()
    {
        Character c = Styled(out SerializedCharacter look);
        Hair hair = c.characterHairs.hairs[1];
        // Shape, type and colours are all disturbed first, so the checks after Load cannot pass on
        // leftover state.
        hair.ResetHair();
        hair.hairType = HairTypeEnum.Curly;
        Color32[] colors = c.characterHairs.hairRenderer!.colors!;
        for (int i = 0; i < colors.Length; i++) colors[i] = default;

        Assert.True(look.Load(c));
        Assert.Equal(new Vector2(0.3f, 0.6f), hair.p[3]);
        Assert.Equal(HairTypeEnum.Wavy, hair.hairType);
        Assert.Equal(HairTypeEnum.Wavy, hair.hairTypeData!.hairType);
        // The strand and the record share one array, so writing to the strand's saved colours also
        // changes the look.
        Assert.Same(look.hairs![1].hairColor!.meshColors, hair.hairColor.meshColors);
        Color32[] saved = look.hairs[1].hairColor!.meshColors!;
        // PaintRows gave rows 0 and 1 different colours, yet the record holds the same colour for
        // both.
        Assert.Equal(saved[2], saved[0]);
        // Strand 1 begins at vertex 36, after 18 rows of two. Vertex 5 is the right edge of its
        // row 2, which was painted with red 20.
        Assert.Equal(saved[5].r, colors[36 + 5].r);
    }

    [Fact]
    public void A_record_with_no_hair_or_a_different_strand_count_is_refused_with_the_messages()
    {
        Character c = Styled(out SerializedCharacter look);
        Assert.False(new SerializedCharacter().Load(c));
        Assert.False(new SerializedCharacter { hairs = [] }.Load(c));
        // Two records for three strands: the count has to match exactly, so nothing is applied to
        // the first two either.
        look.hairs = look.hairs![..2];
        Assert.False(look.Load(c));
        Assert.Equal("The assigned serialized character variation doesn't have any hair stored. (Customer)", _errors[0]);
        Assert.Equal("Look 'look1': field 'hairs' holds 2 strands, but Customer has 3; the rest shape is shown", _errors[2]);
        // With a source set, the message names the look's file instead of its name.
        look.source = "looks/look1.json";
        Assert.False(look.Load(c));
        Assert.StartsWith("Look file looks/look1.json: field 'hairs' ", _errors[3]);
    }

    public static TheoryData<string> BrokenStrands => ["nan point", "three points", "missing entry", "short colours", "no colour"];

    [Theory]
    [MemberData(nameof(BrokenStrands))]
    public void A_broken_strand_refuses_the_whole_record_before_anything_is_applied(string fault)
    {
        Character c = Styled(out SerializedCharacter look);
        SerializedHairStrand[] stored = look.hairs!;
        // Strand 0 gets a valid but different tip. Had Load applied strands while still checking,
        // this value would show on the character when strand 2 fails.
        stored[0].pointPositions![3] = new Vector2(9f, 9f);
        switch (fault)
        {
            case "nan point": stored[2].pointPositions![1] = new Vector2(float.NaN, 0f); break;
            case "three points": stored[2].pointPositions = stored[2].pointPositions![..3]; break;
            case "missing entry": stored[2] = null!; break;
            // A strand needs 36 colours, two for each of 18 rows, so 30 is too short.
            case "short colours": stored[2].hairColor!.meshColors = new Color32[30]; break;
            case "no colour": stored[2].hairColor = null; break;
        }
        // The clone is needed because the renderer's array is changed in place; a plain reference
        // would compare the array with itself.
        Color32[] colorsBefore = (Color32[])c.characterHairs.hairRenderer!.colors!.Clone();
        Vector2 before = c.characterHairs.hairs[0].p[3];

        Assert.False(look.Load(c));
        Assert.Equal(before, c.characterHairs.hairs[0].p[3]);
        Assert.Equal(colorsBefore, c.characterHairs.hairRenderer.colors);
        Assert.Single(_errors);
        Assert.Contains("look1", _errors[0]);
        Assert.Contains("field 'hairs[2]'", _errors[0]);
    }

    [Fact]
    public void A_character_whose_look_does_not_fit_gets_the_default_shape()
    {
        AllTypes();
        Character c = CharacterHairsTests.Customer((HairLocationEnum.Head, 2, false, 0f, 0.1f));
        // The look has one empty strand for a character with two. It is assigned before SetupHair,
        // which is where it is loaded.
        c.hairVariation = new SerializedCharacter { name = "broken", hairs = [new SerializedHairStrand()] };
        c.characterHairs.SetupHair(c);
        Hair hair = c.characterHairs.hairs[0];
        Assert.Equal(new Vector2(0f, 0.75f), hair.p[3]);
        // The smoothed points already match, so the default shape appears at once instead of
        // gliding in.
        Assert.Equal(hair.p, hair.lerpedP);
        Assert.Single(_errors);
        // The state reports the look shown, not the one asked for.
        Assert.Null(c.characterHairs.shownLook);
    }
}
