/*
 * Pins down how a clip's name decides its reaction type. Classify is called directly with a list
 * of names, while the test of unknown names goes through the CharacterAnimationEvent constructor,
 * which classifies the clip it is given and logs a warning when nothing fits. The last test checks
 * the cached array of reaction types for its length, its order and its reuse.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Gameplay.Characters.Animation;

namespace Tressa.Tests.Gameplay.Characters.Animation;

public class ReactionClassifierTests : GameTestBase
{
    /// <summary>
    /// The character prefix and a trailing number do not affect the result, and upper case is
    /// accepted. Close names are the risky cases: girl1_reaction_beard_clipping contains
    /// beard_clipping yet must not become one of the BeardClipping types. happy_select is a second
    /// spelling for CharacterSelect.
    /// </summary>
    [Theory]
    [InlineData("girl1_idle_loop", CharacterReactionType.IdleLoop)]
    [InlineData("boy1_idle_breakup_2", CharacterReactionType.IdleBreakup)]
    [InlineData("girl1_chair_move_l", CharacterReactionType.ChairMoveLeft)]
    [InlineData("girl1_chair_move_r", CharacterReactionType.ChairMoveRight)]
    [InlineData("girl1_beard_clipping_start", CharacterReactionType.BeardClippingStart)]
    [InlineData("boy1_beard_clipping_loop", CharacterReactionType.BeardClippingLoop)]
    [InlineData("boy1_beard_clipping_end", CharacterReactionType.BeardClippingEnd)]
    [InlineData("boy1_beard_growing_start", CharacterReactionType.BeardGrowingStart)]
    [InlineData("boy1_beard_growing_loop", CharacterReactionType.BeardGrowingLoop)]
    [InlineData("girl1_hair_growing_start", CharacterReactionType.HairGrowingStart)]
    [InlineData("girl1_hair_growing_loop", CharacterReactionType.HairGrowingLoop)]
    [InlineData("girl1_reaction_small_start", CharacterReactionType.ReactionSmallStart)]
    [InlineData("girl1_reaction_small_idle", CharacterReactionType.ReactionSmallIdle)]
    [InlineData("girl1_reaction_small_end", CharacterReactionType.ReactionSmallEnd)]
    [InlineData("boy1_reaction_big_start", CharacterReactionType.ReactionBigStart)]
    [InlineData("boy1_reaction_big_idle", CharacterReactionType.ReactionBigIdle)]
    [InlineData("boy1_reaction_big_end", CharacterReactionType.ReactionBigEnd)]
    [InlineData("girl1_reaction_beard_clipping", CharacterReactionType.ReactionBeardClipping)]
    [InlineData("girl1_reaction_clothes_props", CharacterReactionType.ReactionClothesProps)]
    [InlineData("girl1_props_pose_start", CharacterReactionType.PropsPoseStart)]
    [InlineData("girl1_props_pose_loop", CharacterReactionType.PropsPoseLoop)]
    [InlineData("girl1_props_pose_end", CharacterReactionType.PropsPoseEnd)]
    [InlineData("girl1_props_pose_reaction", CharacterReactionType.PropsPoseReaction)]
    [InlineData("girl1_blowdry_loop", CharacterReactionType.BlowdryLoop)]
    [InlineData("girl1_facespray_start", CharacterReactionType.FacesprayStart)]
    [InlineData("girl1_facespray_loop", CharacterReactionType.FacesprayLoop)]
    [InlineData("boy1_shower_start", CharacterReactionType.ShowerStart)]
    [InlineData("boy1_shower_loop", CharacterReactionType.ShowerLoop)]
    [InlineData("boy1_style_start_3", CharacterReactionType.StyleStart)]
    [InlineData("boy1_towel_loop", CharacterReactionType.TowelLoop)]
    [InlineData("girl1_enter", CharacterReactionType.Enter)]
    [InlineData("girl1_character_select_1", CharacterReactionType.CharacterSelect)]
    [InlineData("girl1_happy_select_2", CharacterReactionType.CharacterSelect)]
    [InlineData("Girl1_Idle_Loop", CharacterReactionType.IdleLoop)]
    [InlineData("boy1_razor_start", CharacterReactionType.RazorStart)]
    [InlineData("boy1_blink", CharacterReactionType.Blink)]
    public void Clip_names_classify_by_the_naming_rules(string name, CharacterReactionType expected)
        => Assert.Equal(expected, CharacterAnimationEvent.Classify(name));

    /// <summary>
    /// Three ways to miss: words that fit no type, an empty name, and a prefix with nothing after
    /// it.
    /// </summary>
    [Theory]
    [InlineData("girl1_photo_1_hold")]
    [InlineData("")]
    [InlineData("girl1_")]
    public void A_name_without_a_match_is_None_and_logged(string name)
    {
        // Sets the warning count back to zero, so the count of one below belongs to this
        // constructor call.
        Log.ResetCounters();
        var e = new CharacterAnimationEvent(new AnimClip(name));
        // A failed match still gives a usable event of type None, and the warning is what makes
        // the misnamed clip noticeable.
        Assert.Equal(CharacterReactionType.None, e.reactionType);
        AssertWarningCount(1);
    }

    [Fact]
    public void The_reaction_types_are_cached_in_ascending_order()
    {
        CharacterReactionType[] types = CharacterAnimationEvent.reactionTypes;
        // Adding or removing a reaction type changes this count, so the number must be updated
        // together with the enum.
        Assert.Equal(37, types.Length);
        // The strict comparison also rules out two entries with the same value.
        for (int i = 1; i < types.Length; i++) Assert.True(types[i - 1] < types[i]);
        // Both reads give the same array and not a copy, so a caller that wrote into it would
        // change it for other readers too.
        Assert.Same(types, CharacterAnimationEvent.reactionTypes);
    }
}
