using Tressa.Engine;
using Tressa.Gameplay.Characters.Animation;

namespace Tressa.Tests.Gameplay.Characters.Animation;

public class BlinkTests : GameTestBase
{
    [Fact]
    public void The_eyes_blink_every_few_seconds_over_any_clip_but_not_while_a_clip_keeps_them_shut()
    {
        CharacterExpression face = new SceneObject("customer").AddComponent<CharacterExpression>();
        int blinks = 0;
        bool was = false;
        float shut = 0f;
        // The clip keys the lids every frame; a blink of its own is laid over them.
        for (int i = 0; i < 600; i++)
        {
            face.eyelids = 0.1f;
            RunFrames(1);
            if (face.isBlinking && !was) blinks++;
            was = face.isBlinking;
            shut = MathF.Max(shut, face.shownEyelids);
        }
        Assert.InRange(blinks, 2, 4);
        Assert.Equal(1f, shut);
        Assert.Equal(0.1f, face.eyelids);

        for (int i = 0; i < 180; i++)
        {
            face.eyelids = 1f;
            RunFrames(1);
            Assert.False(face.isBlinking);
        }
        // The clip's own closed eyes count as a blink: the next one comes a while after they open.
        for (int i = 0; i < 120; i++)
        {
            face.eyelids = 0.1f;
            RunFrames(1);
            Assert.False(face.isBlinking);
        }
        face.Blink();
        RunFrames(4);
        Assert.Equal(1f, face.shownEyelids);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.55f, 0.55f)]
    [InlineData(0.7f, 0.93f)]
    [InlineData(0.75f, 1f)]
    [InlineData(1.2f, 1f)]
    public void Lids_nearly_down_are_shown_shut_and_lighter_ones_as_keyed(float keyed, float shown)
        => Assert.Equal(shown, CharacterExpression.ShownLids(keyed), 2);
}
