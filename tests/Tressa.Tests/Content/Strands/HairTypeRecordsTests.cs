/*
 * Builds the hair type records and checks the fall-off curve and the pop transition for each value
 * of HairTypeEnum.
 */
using Tressa.Content.Strands;
using Tressa.Gameplay.Strands;
using Tressa.Tests.Gameplay;

namespace Tressa.Tests.Content.Strands;

public class HairTypeRecordsTests : GameTestBase
{
    [Fact]
    public void Every_type_has_a_record_that_falls_back_weaker_towards_the_end_and_pops_only_for_afros_and_braids()
    {
        HairTypeManager manager = HairTypeRecords.Build(null);
        manager.Init(manager.transform);
        foreach (HairTypeEnum type in Enum.GetValues<HairTypeEnum>())
        {
            // The loop follows the enum, so a type for which the manager returns null stops the
            // test at the first read below.
            HairType record = manager.GetHairType(type)!;
            Assert.True(record.hairFallOffCurve.Evaluate(0f) > record.hairFallOffCurve.Evaluate(1f));
            Assert.True(record.hairFallOffCurve.Evaluate(1f) > 0f);
            bool pops = type is HairTypeEnum.Afro or HairTypeEnum.Braid;
            Assert.Equal(pops, record.popTransition);
            if (pops) Assert.Equal(0.3f, record.popInDuration, 5);
        }
    }
}
