/*
 * Checks that SlowFrames.Parse reads a frame length, a single stall or both from one
 * comma-separated string, and gives null otherwise.
 */
using Tressa.Desktop.Diagnostics;

namespace Tressa.Tests.Desktop;

public sealed class SlowFramesTests
{
    [Theory]
    [InlineData("50", 50, 0, 0.0)]
    [InlineData("stall:300@8", 0, 300, 8.0)]
    [InlineData(" 110 , stall:300@2.5", 110, 300, 2.5)]
    public void The_setting_names_a_frame_length_a_single_stall_or_both(string text, int frameMs, int stallMs, double stallAt)
    {
        SlowFrames? slow = SlowFrames.Parse(text);
        Assert.NotNull(slow);
        Assert.Equal((frameMs, stallMs, stallAt), (slow.FrameMs, slow.StallMs, slow.StallAtSeconds));
    }

    /// <summary>
    /// In the last row 50 is readable, yet the bad stall part makes Parse reject the whole setting.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("fast")]
    [InlineData("-5")]
    [InlineData("stall:300")]
    [InlineData("50,stall:x@1")]
    public void Unset_or_unreadable_slows_nothing(string? text) => Assert.Null(SlowFrames.Parse(text));
}
